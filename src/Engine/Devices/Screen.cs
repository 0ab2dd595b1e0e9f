namespace Engine.Devices;

/// <summary>The current runtime's screen, as game code reads it.</summary>
public static class Screen
{
    private static ScreenState? s_state;

    private static ScreenState State => s_state ?? throw new InvalidOperationException("no game runtime is running");

    /// <summary>The runtime that becomes current sets its screen here.</summary>
    internal static void Use(ScreenState? state) => s_state = state;

    public static int Width => State.Width;

    public static int Height => State.Height;

    public static bool AllowSleep
    {
        get => State.AllowSleep;
        set => State.AllowSleep = value;
    }

    public static ScreenOrientation Orientation
    {
        get => State.Orientation;
        set => State.Orientation = value;
    }
}

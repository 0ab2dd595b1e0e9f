using Engine.Context;

namespace Engine.Devices;

/// <summary>The current runtime's screen, as game code reads it.</summary>
public static class Screen
{
    private static readonly RunSlot<ScreenState> Slot = new();

    private static ScreenState State => Slot.Value ?? throw new InvalidOperationException("no game runtime is running");

    /// <summary>The runtime installs its screen in its context.</summary>
    internal static void Use(RunContext context, ScreenState? state) => Slot.Set(context, state);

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

using Engine.Runtime;

namespace Engine.Devices;

/// <summary>The current runtime's screen, as game code reads it.</summary>
public static class Screen
{
    public static int Width => GameRuntime.Require().Screen.Width;

    public static int Height => GameRuntime.Require().Screen.Height;

    public static bool AllowSleep
    {
        get => GameRuntime.Require().Screen.AllowSleep;
        set => GameRuntime.Require().Screen.AllowSleep = value;
    }

    public static ScreenOrientation Orientation
    {
        get => GameRuntime.Require().Screen.Orientation;
        set => GameRuntime.Require().Screen.Orientation = value;
    }
}

namespace Engine.Desktop.Hosting;

/// <summary>How the window starts and how long it runs.</summary>
internal sealed record DesktopGameSettings
{
    public int Width { get; init; } = WindowSize.DefaultWidth;
    public int Height { get; init; } = WindowSize.DefaultHeight;
    public string Title { get; init; } = "MergeDuo";

    /// <summary>Run this many frames with a fixed frame time, then close; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>Written after the last frame of a recorded run.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Plays these recorded frames (time steps and input) instead of the window's own; closes after the last.</summary>
    public Engine.Replay.ReplayPlayer? Replay { get; init; }

    /// <summary>
    /// Watches a recording: the theatre's playback decides how many recorded frames each update plays (none while
    /// paused), its jumps may put a fresh run in the window's place, and the window stays open at its end.
    /// </summary>
    public Engine.Replay.TheatrePlayback? Theatre { get; init; }

    /// <summary>Where a theatre's window sends the mouse: its controls' router, apart from the run being watched.</summary>
    public Engine.Devices.PointerRouter? TheatrePointer { get; init; }

    /// <summary>Keeps the theatre's last seconds shown for a clip.</summary>
    public TheatreClip? Clip { get; init; }

    /// <summary>Where the window opens (its top-left on the desktop); null lets the window library centre it.</summary>
    public (int X, int Y)? Position { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>What the display leaves for windows; once a window manager has framed the window, the frame is kept on it.</summary>
    public DisplayArea? Usable { get; init; }

    /// <summary>The size the window was meant to have before the usable area shrank it (the phone's, or a remembered one).</summary>
    public (int Width, int Height)? Shape { get; init; }

    /// <summary>Ignore the engine's frame rate and vertical sync (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// Rest when nothing on screen changes (<see cref="RestingFrames"/>): a player's window. Recorded runs, replays
    /// and benchmarks draw every frame.
    /// </summary>
    public bool Rests { get; init; }
}

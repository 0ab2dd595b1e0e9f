namespace Engine.Threading;

/// <summary>When work from worker threads reaches the game.</summary>
public enum HandoverTiming
{
    /// <summary>On the first frame after it is ready on the wall clock (the window).</summary>
    WallClock,

    /// <summary>On a frame that depends only on the run; the frame waits for a worker that is late (headless).</summary>
    RunClock,

    /// <summary>On the frame a recording says; the frame waits for a worker that is late.</summary>
    Replayed,
}

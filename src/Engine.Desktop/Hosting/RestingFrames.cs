namespace Engine.Desktop.Hosting;

/// <summary>
/// Decides when the window rests. After a few frames in a row that put nothing new on screen, frames are worked out
/// without being drawn, and the loop waits for the player (or <see cref="FrameSeconds"/>) between them; the first
/// frame that changes anything is drawn at once and ends the rest, so animations run at the full rate again.
/// </summary>
internal sealed class RestingFrames
{
    /// <summary>Unchanged frames in a row before the window rests.</summary>
    public const int QuietFramesBeforeRest = 3;

    /// <summary>
    /// The longest wait between frames at rest: something that starts moving by itself (a timer, a host's answer)
    /// is seen within it, and a frame worked out this often costs a small part of one core.
    /// </summary>
    public const double FrameSeconds = 0.05;

    private int _quietFrames;

    /// <summary>Frames are worked out without drawing and the loop waits between them.</summary>
    public bool Resting => _quietFrames >= QuietFramesBeforeRest;

    /// <summary>After each frame: whether it left the screen as it was.</summary>
    public void FrameEnded(bool unchanged) =>
        _quietFrames = unchanged ? Math.Min(_quietFrames + 1, QuietFramesBeforeRest) : 0;

    /// <summary>How long to wait after a frame that started <paramref name="secondsSinceFrameStart"/> ago; 0 when not resting.</summary>
    public int WaitMilliseconds(double secondsSinceFrameStart) =>
        Resting ? (int)Math.Ceiling(Math.Max(0, FrameSeconds - secondsSinceFrameStart) * 1000) : 0;
}

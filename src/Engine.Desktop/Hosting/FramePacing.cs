using Engine.Timing;
using Microsoft.Xna.Framework;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Keeps the window's frame pacing in line with the engine's target frame rate and vertical sync; applied
/// again only when either changes. A target of 0 or less means the default 60 a second. A window at rest paces
/// itself (it waits for the player between frames, <see cref="RestingFrames"/>): the window library then runs one
/// update a turn, with no catching up after the wait and no sleep of its own while the window is in the background.
/// </summary>
internal sealed class FramePacing
{
    public const int DefaultFrameRate = 60;

    private int _rate = int.MinValue;
    private int _vsync = int.MinValue;
    private bool? _resting;
    private TimeSpan _inactiveSleep;

    /// <param name="uncapped">Run as fast as possible (recorded runs and benchmarks) whatever the engine asks.</param>
    /// <param name="resting">The window waits between frames itself.</param>
    public void Apply(TimeState time, Game game, GraphicsDeviceManager graphics, bool uncapped, bool resting = false)
    {
        int rate = uncapped ? 0 : time.TargetFrameRate;
        int vsync = uncapped ? 0 : time.VSyncCount;
        if (rate == _rate && vsync == _vsync && resting == _resting) return;
        if (_resting is null) _inactiveSleep = game.InactiveSleepTime;
        _rate = rate;
        _vsync = vsync;
        _resting = resting;
        game.InactiveSleepTime = resting ? TimeSpan.Zero : _inactiveSleep;
        if (uncapped || resting)
        {
            game.IsFixedTimeStep = false;
        }
        else
        {
            game.IsFixedTimeStep = true;
            game.TargetElapsedTime = TimeSpan.FromSeconds(1.0 / (rate > 0 ? rate : DefaultFrameRate));
        }
        if (graphics.SynchronizeWithVerticalRetrace != vsync > 0)
        {
            graphics.SynchronizeWithVerticalRetrace = vsync > 0;
            graphics.ApplyChanges();
        }
    }
}

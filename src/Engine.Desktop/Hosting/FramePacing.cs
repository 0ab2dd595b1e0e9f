using Engine.Timing;
using Microsoft.Xna.Framework;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Keeps the window's frame pacing in line with the engine's target frame rate and vertical sync; applied
/// again only when either changes. A target of 0 or less means the default 60 a second.
/// </summary>
internal sealed class FramePacing
{
    public const int DefaultFrameRate = 60;

    private int _rate = int.MinValue;
    private int _vsync = int.MinValue;

    /// <param name="uncapped">Run as fast as possible (recorded runs and benchmarks) whatever the engine asks.</param>
    public void Apply(TimeState time, Game game, GraphicsDeviceManager graphics, bool uncapped)
    {
        int rate = uncapped ? 0 : time.TargetFrameRate;
        int vsync = uncapped ? 0 : time.VSyncCount;
        if (rate == _rate && vsync == _vsync) return;
        _rate = rate;
        _vsync = vsync;
        if (uncapped)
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

using Engine.Desktop.Rendering;
using Engine.Diagnostics;
using Engine.Runtime;
using Microsoft.Xna.Framework;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The window's size: the back buffer and the engine's screen follow it, the picture fits in it
/// (<see cref="Viewport"/>), and once a window manager has framed the window, the frame is kept on the desktop.
/// </summary>
internal sealed class WindowSizing
{
    private readonly GameWindow _window;
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameRuntime _runtime;
    private readonly bool _screenFollows;
    private readonly WindowFrameFit? _frameFit;

    /// <param name="screenFollows">False for a replay, which keeps the recorded screen size whatever the window's.</param>
    public WindowSizing(GameWindow window, GraphicsDeviceManager graphics, GameRuntime runtime, bool screenFollows,
        DesktopGameSettings settings)
    {
        _window = window;
        _graphics = graphics;
        _runtime = runtime;
        _screenFollows = screenFollows;
        Windowed = (settings.Width, settings.Height);
        if (settings.Usable is { } usable) _frameFit = new WindowFrameFit(usable, settings.Shape ?? (settings.Width, settings.Height));
    }

    /// <summary>Set once the device can swap: a frame still waiting for its swap goes up before the back buffer changes.</summary>
    public OverlappedSwap? Swap { get; set; }

    public FrameViewport Viewport { get; private set; } = new(0, 0, 1, 1);

    /// <summary>The last windowed size, kept while fullscreen so the next run opens the window as it was.</summary>
    public (int Width, int Height) Windowed { get; private set; }

    public bool FullScreen { get; set; }

    public void Follow()
    {
        var bounds = _window.ClientBounds;
        int width = Math.Max(1, bounds.Width), height = Math.Max(1, bounds.Height);
        if (_graphics.PreferredBackBufferWidth != width || _graphics.PreferredBackBufferHeight != height)
        {
            Swap?.SwapPending();
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
            _graphics.ApplyChanges();
        }
        var pp = _graphics.GraphicsDevice?.PresentationParameters;
        if (pp is null) return;
        Viewport = FrameViewport.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        if (!FullScreen) Windowed = (width, height);
        if (_screenFollows) _runtime.Screen.Resize(Viewport.Width, Viewport.Height);
    }

    public void Resize(int width, int height)
    {
        Swap?.SwapPending();
        _graphics.PreferredBackBufferWidth = Math.Max(1, width);
        _graphics.PreferredBackBufferHeight = Math.Max(1, height);
        _graphics.ApplyChanges();
    }

    /// <summary>Shrinks and moves a framed window so its frame, title bar included, lies on the usable area.</summary>
    public void FitFrame()
    {
        if (_frameFit is not { Done: false } || FullScreen) return;
        var bounds = _window.ClientBounds;
        if (_frameFit.Check(_window.Handle, (_window.Position.X, _window.Position.Y, bounds.Width, bounds.Height)) is not { } fit) return;
        Log.Info($"window fitted onto the desktop's free area: {fit.Width}x{fit.Height} at {fit.X},{fit.Y}");
        Resize(fit.Width, fit.Height);
        _window.Position = new Point(fit.X, fit.Y);
        Follow();
    }
}

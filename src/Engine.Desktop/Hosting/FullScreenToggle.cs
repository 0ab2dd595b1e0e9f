using Engine.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Hosting;

/// <summary>
/// F11: fullscreen is a borderless window over the whole display; it needs no display mode change and no window
/// manager to honour a fullscreen request. Going back restores the window's place and size.
/// </summary>
internal sealed class FullScreenToggle
{
    private readonly GameWindow _window;
    private readonly WindowSizing _sizing;
    private (int X, int Y, int Width, int Height) _restore;

    public FullScreenToggle(GameWindow window, WindowSizing sizing)
    {
        _window = window;
        _sizing = sizing;
    }

    /// <summary>Where and how the window is now, for the next run.</summary>
    public WindowPlacement Placement => new()
    {
        width = _sizing.Windowed.Width,
        height = _sizing.Windowed.Height,
        x = _sizing.FullScreen ? _restore.X : _window.Position.X,
        y = _sizing.FullScreen ? _restore.Y : _window.Position.Y,
        fullscreen = _sizing.FullScreen,
    };

    public void Toggle()
    {
        if (!_sizing.FullScreen)
        {
            _restore = (_window.Position.X, _window.Position.Y, _sizing.Windowed.Width, _sizing.Windowed.Height);
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _sizing.FullScreen = true;
            _window.IsBorderless = true;
            _sizing.Resize(display.Width, display.Height);
            _window.Position = new Point(0, 0);
        }
        else
        {
            _sizing.FullScreen = false;
            _window.IsBorderless = false;
            _sizing.Resize(_restore.Width, _restore.Height);
            _window.Position = new Point(_restore.X, _restore.Y);
        }
        Log.Info(_sizing.FullScreen ? "fullscreen" : "windowed");
        _sizing.Follow();
    }
}

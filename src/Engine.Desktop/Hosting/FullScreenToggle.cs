using System.Diagnostics;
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
    // How long a window manager gets to put its frame back on the window.
    private static readonly TimeSpan ReframeWait = TimeSpan.FromSeconds(3);

    private readonly GameWindow _window;
    private readonly WindowSizing _sizing;
    private (int X, int Y, int Width, int Height) _restore;
    private long _leftAt;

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
            _leftAt = Stopwatch.GetTimestamp();
        }
        Log.Info(_sizing.FullScreen ? "fullscreen" : "windowed");
        _sizing.Follow();
    }

    /// <summary>
    /// Called once a frame. A window manager frames the window again only some time after it leaves fullscreen, and
    /// a place set before that is taken as the frame's, which puts the window lower by its title bar each time; once
    /// the frame is there, the window goes back to where it was.
    /// </summary>
    public void Settle()
    {
        if (_leftAt == 0 || _sizing.FullScreen) return;
        if (Stopwatch.GetElapsedTime(_leftAt) > ReframeWait)
        {
            _leftAt = 0;
            return;
        }
        if (SdlVideo.Borders(_window.Handle) is not { } borders || borders == (0, 0, 0, 0)) return;
        _leftAt = 0;
        if (_window.Position != new Point(_restore.X, _restore.Y)) _window.Position = new Point(_restore.X, _restore.Y);
    }
}

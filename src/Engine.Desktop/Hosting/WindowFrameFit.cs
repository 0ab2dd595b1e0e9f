using System.Diagnostics;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Once a window manager has put its frame around the window, shrinks and moves the window so the frame lies on the
/// usable area as well: the frame's size is known only after the window is shown. Without a frame within a few
/// seconds (no window manager, or one that draws none) the window stays as it opened.
/// </summary>
internal sealed class WindowFrameFit
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(3);

    private readonly DisplayArea _area;
    private readonly (int Width, int Height) _shape;
    private long _started;
    private bool _done;

    /// <param name="shape">The size the window was meant to have before the area shrank it: the phone's, or the one remembered.</param>
    public WindowFrameFit(DisplayArea area, (int Width, int Height) shape)
    {
        _area = area;
        _shape = shape;
    }

    /// <summary>True once the frame was fitted, or no frame came in time: nothing more to check.</summary>
    public bool Done => _done;

    /// <summary>Called once a frame after the first is shown: where the client goes, once, when its frame must move onto the area.</summary>
    public (int X, int Y, int Width, int Height)? Check(IntPtr window, (int X, int Y, int Width, int Height) client)
    {
        if (_done) return null;
        if (_started == 0) _started = Stopwatch.GetTimestamp();
        if (Stopwatch.GetElapsedTime(_started) > Wait)
        {
            _done = true;
            return null;
        }
        if (SdlVideo.Borders(window) is not { } borders || borders == (0, 0, 0, 0)) return null;
        _done = true;
        return WindowSize.FitFrame(client, borders, _area, _shape);
    }
}

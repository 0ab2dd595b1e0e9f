using Window.Tests.Window;

namespace Window.Tests.Replay;

/// <summary>The real mouse and keyboard on the app's window, through xdotool (points in window pixels from the top-left).</summary>
internal sealed class XDriver
{
    private readonly string _window;

    private XDriver(string window) => _window = window;

    public static XDriver OnWindow(string title) => new(Xdotool.Search("--name", title));

    /// <summary>Presses and releases with a pause between, so the window sees both on separate frames.</summary>
    public void Tap(int x, int y)
    {
        Xdotool.Run("mousemove", "--window", _window, x.ToString(), y.ToString(), "mousedown", "1");
        Thread.Sleep(150);
        Xdotool.Run("mouseup", "1");
    }

    public void Key(string name)
    {
        Xdotool.Run("windowfocus", _window);
        Xdotool.Run("keydown", name);
        Thread.Sleep(150);
        Xdotool.Run("keyup", name);
    }

    public void Drag(int x, int y, int toX, int toY, int steps = 5)
    {
        Xdotool.Run("mousemove", "--window", _window, x.ToString(), y.ToString(), "mousedown", "1");
        for (int i = 1; i <= steps; i++)
        {
            Thread.Sleep(60);
            Xdotool.Run("mousemove", "--window", _window, (x + (toX - x) * i / steps).ToString(), (y + (toY - y) * i / steps).ToString());
        }
        Thread.Sleep(60);
        Xdotool.Run("mouseup", "1");
    }
}

/*
 * Sends mouse and keyboard input to a window by starting one xdotool process per step. OnWindow
 * finds the window id, which later mouse moves and focus calls use; any step that fails or hangs
 * fails the test.
 */
using System.Diagnostics;

namespace Window.Tests.Replay;

/// <summary>The real mouse and keyboard on the app's window, through xdotool (points in window pixels from the top-left).</summary>
internal sealed class XDriver
{
    private readonly string _window;

    private XDriver(string window) => _window = window;

    /// <summary>
    /// With --sync the search waits until a visible window matches. Several ids may be printed, one
    /// per line, and the first is taken.
    /// </summary>
    public static XDriver OnWindow(string title) => new(Run("search", "--sync", "--onlyvisible", "--name", title).Split('\n')[0].Trim());

    /// <summary>Presses and releases with a pause between, so the window sees both on separate frames.</summary>
    public void Tap(int x, int y)
    {
        Run("mousemove", "--window", _window, x.ToString(), y.ToString(), "mousedown", "1");
        Thread.Sleep(150);
        Run("mouseup", "1");
    }

    public void Key(string name)
    {
        // Key events go to whichever window has the focus, so it is set first.
        Run("windowfocus", _window);
        Run("keydown", name);
        Thread.Sleep(150);
        Run("keyup", name);
    }

    public void Drag(int x, int y, int toX, int toY, int steps = 5)
    {
        Run("mousemove", "--window", _window, x.ToString(), y.ToString(), "mousedown", "1");
        // Positions are interpolated in whole pixels and the last step lands exactly on the
        // target: x from 270 to 230 goes 262, 254, 246, 238, 230.
        for (int i = 1; i <= steps; i++)
        {
            Thread.Sleep(60);
            Run("mousemove", "--window", _window, (x + (toX - x) * i / steps).ToString(), (y + (toY - y) * i / steps).ToString());
        }
        Thread.Sleep(60);
        Run("mouseup", "1");
    }

    private static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Output is read to its end before waiting, since a child blocked on a full pipe would
        // never exit.
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), "xdotool did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }
}

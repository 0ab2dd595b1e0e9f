using System.Diagnostics;
using System.Globalization;

namespace Window.Tests.Window;

/// <summary>
/// An X server of a test's own size, without a window manager, for a window that must fit a smaller display than
/// the tests' own. The server picks a free display itself and prints its number once it listens, so no other server
/// starting at the same time can take it.
/// </summary>
public sealed class OwnDisplay : IDisposable
{
    private readonly Process _server;

    public OwnDisplay(int width, int height)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        _server = Process.Start(start)!;
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLineAsync();
        Assert.True(number.Wait(TimeSpan.FromSeconds(60)) && int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out _),
            "the X server did not start (tools/setup.sh installs Xvfb)");
        Name = ":" + number.Result!.Trim();
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    public void Dispose()
    {
        // Asked first, so the server takes its lock and socket with it.
        if (!_server.HasExited) AppProcess.Signal(_server, "TERM");
        if (!_server.WaitForExit(5_000)) _server.Kill();
        _server.WaitForExit(10_000);
        _server.Dispose();
    }
}

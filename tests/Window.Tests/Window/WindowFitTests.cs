using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Window.Tests.Window;

/// <summary>
/// The window fits the display it opens on, measured in a live window on an X server of the test's own size:
/// without a window manager (the usable area is the display) and under openbox, whose reserved strip at the bottom
/// and window frames leave less (its _NET_WORKAREA).
/// </summary>
public sealed partial class WindowFitTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeduo-fit-" + Guid.NewGuid().ToString("N"));
    private readonly List<Process> _started = new();
    private string _display = "";

    public void Dispose()
    {
        foreach (var process in Enumerable.Reverse(_started))
        {
            // Asked first, so the X server takes its lock and socket with it.
            if (!process.HasExited) AppProcess.Signal(process, "TERM");
            if (!process.WaitForExit(5_000)) process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
            process.Dispose();
        }
        Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<int, int, bool, bool> Desktops()
    {
        var data = new TheoryData<int, int, bool, bool>();
        foreach (int height in new[] { 800, 1024 })
        foreach (bool manager in new[] { false, true })
        foreach (bool remembered in new[] { false, true })
            data.Add(1280, height, manager, remembered);
        return data;
    }

    [Theory]
    [MemberData(nameof(Desktops))]
    public void The_window_and_its_frame_lie_on_the_usable_area(int width, int height, bool manager, bool remembered)
    {
        Directory.CreateDirectory(_folder);
        StartDisplay(width, height, manager);
        if (remembered)
            File.WriteAllText(Path.Combine(_folder, "window.json"), """{"width":16384,"height":16384,"x":5000,"y":5000,"fullscreen":false}""");
        var area = Workarea() ?? (0, 0, width, height);
        if (manager) Assert.True(area.Height < height, $"openbox reserved nothing: {area}");

        var output = new List<string>();
        var app = AppProcess.Start(output, start => start.Environment["DISPLAY"] = _display, "--data-dir", _folder);
        _started.Add(app);
        string window = X("xdotool", "search", "--sync", "--onlyvisible", "--pid", app.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        var (client, frame) = SettledGeometry(window, manager);

        string seen = $"client {client}, frame {frame}, usable area {area} on {width}x{height}\n{string.Join('\n', output)}";
        Assert.True(frame.X >= area.X && frame.Y >= area.Y && frame.X + frame.Width <= area.X + area.Width &&
                    frame.Y + frame.Height <= area.Y + area.Height, "the window leaves the usable area: " + seen);
        if (remembered)
        {
            // A remembered shape is kept, only smaller.
            Assert.True(Math.Abs(client.Width - client.Height) <= 1, "the remembered shape was not kept: " + seen);
        }
        else
        {
            // The phone's shape, as large as fits: one side of the frame meets the area's.
            Assert.True(Math.Abs(client.Width * 2248 - client.Height * 1080) <= 2248, "not the phone's shape: " + seen);
            Assert.True(frame.Height >= area.Height - 2 || frame.Width >= area.Width - 2, "not the largest that fits: " + seen);
        }

        AppProcess.Signal(app, "TERM");
        Assert.True(app.WaitForExit(30_000), "the app did not close");
        string kept = File.ReadAllText(Path.Combine(_folder, "window.json"));
        Assert.True(Number(kept, "width") <= width && Number(kept, "height") <= height, "kept a size larger than the display: " + kept);
    }

    [Fact]
    public void Fullscreen_and_back_leaves_the_framed_window_where_it_was()
    {
        Directory.CreateDirectory(_folder);
        StartDisplay(1280, 1024, manager: true);
        var output = new List<string>();
        var app = AppProcess.Start(output, start => start.Environment["DISPLAY"] = _display, "--data-dir", _folder);
        _started.Add(app);
        string window = X("xdotool", "search", "--sync", "--onlyvisible", "--pid", app.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        var before = SettledGeometry(window, manager: true);

        // Each time, the frame came back lower by its title bar.
        for (int round = 0; round < 2; round++)
        {
            X("xdotool", "key", "--window", window, "F11");
            WaitUntil(() => Geometry(window).Client.Width == 1280, () => $"F11 did not make the window fullscreen: {Geometry(window)}\n{string.Join('\n', output)}");
            X("xdotool", "key", "--window", window, "F11");
            WaitUntil(() => Geometry(window).Client.Width != 1280, () => $"F11 did not bring the window back: {Geometry(window)}\n{string.Join('\n', output)}");
        }
        var after = SettledGeometry(window, manager: true);
        Assert.True(before == after, $"before {before}, after {after}\n{string.Join('\n', output)}");

        AppProcess.Signal(app, "TERM");
        Assert.True(app.WaitForExit(30_000), "the app did not close");
    }

    private void StartDisplay(int width, int height, bool manager)
    {
        // The server picks a free display itself and prints its number once it listens: a number picked here from the
        // lock files could be taken by another server starting at the same time, and the test would talk to that one.
        var serverSaid = Start("Xvfb", "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp");
        int number = -1;
        WaitUntil(() => DisplayNumber(serverSaid, out number), () => $"the X server did not start: {string.Join('\n', serverSaid)}");
        _display = ":" + number.ToString(CultureInfo.InvariantCulture);
        WaitUntil(Answers, () => $"the X server did not answer: {string.Join('\n', serverSaid)}");
        if (!manager) return;
        string config = Path.Combine(_folder, "openbox.xml");
        File.WriteAllText(config, """
            <?xml version="1.0"?>
            <openbox_config xmlns="http://openbox.org/3.4/rc">
              <margins><top>0</top><bottom>48</bottom><left>0</left><right>0</right></margins>
            </openbox_config>
            """);
        // A busy machine now and then has openbox give up on a server that has only just begun to answer; it is
        // started again, a few times, before the test fails.
        var said = new List<string>();
        for (int attempt = 0; attempt < 3 && Workarea() is null; attempt++)
        {
            said = Start("openbox", "--config-file", config);
            var openbox = _started[^1];
            WaitUntil(() => Workarea() is not null || openbox.HasExited, () => $"openbox did not start: {string.Join('\n', said)}");
        }
        Assert.True(Workarea() is not null, $"openbox did not start (tools/setup.sh installs it): {string.Join('\n', said)}");
    }

    // What the process prints is kept for a failure's message.
    private List<string> Start(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = _display;
        var said = new List<string>();
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => { if (e.Data is { } line) lock (said) said.Add(line); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (said) said.Add(line); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _started.Add(process);
        return said;
    }

    // The client's and the frame's rectangles once they have stood still for a second (a window manager frames
    // the window after it is shown, and the game then fits the frame in).
    private ((int X, int Y, int Width, int Height) Client, (int X, int Y, int Width, int Height) Frame) SettledGeometry(string window, bool manager)
    {
        var last = Geometry(window);
        var stillSince = DateTime.UtcNow;
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < deadline)
        {
            Thread.Sleep(200);
            var now = Geometry(window);
            if (now != last || (manager && now.Frame == now.Client))
            {
                last = now;
                stillSince = DateTime.UtcNow;
            }
            else if (DateTime.UtcNow - stillSince > TimeSpan.FromSeconds(1.5)) return now;
        }
        Assert.Fail($"the window never settled: {last}");
        return last;
    }

    private ((int X, int Y, int Width, int Height) Client, (int X, int Y, int Width, int Height) Frame) Geometry(string window)
    {
        string info = X("xwininfo", "-id", window);
        var client = (Field(info, "Absolute upper-left X"), Field(info, "Absolute upper-left Y"), Field(info, "Width"), Field(info, "Height"));
        var extents = Numbers(X("xprop", "-id", window, "_NET_FRAME_EXTENTS"));
        if (extents.Length < 4) return (client, client);
        // left, right, top, bottom
        return (client, (client.Item1 - extents[0], client.Item2 - extents[2], client.Item3 + extents[0] + extents[1],
            client.Item4 + extents[2] + extents[3]));
    }

    private static bool DisplayNumber(List<string> said, out int number)
    {
        lock (said)
        {
            foreach (var line in said)
                if (int.TryParse(line.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out number)) return true;
        }
        number = -1;
        return false;
    }

    private (int X, int Y, int Width, int Height)? Workarea()
    {
        var values = Numbers(X("xprop", "-root", "_NET_WORKAREA"));
        return values.Length >= 4 ? (values[0], values[1], values[2], values[3]) : null;
    }

    private bool Answers()
    {
        var start = new ProcessStartInfo("xprop", ["-root", "_NET_WORKAREA"]) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = _display;
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        return process.WaitForExit(10_000) && process.ExitCode == 0;
    }

    private string X(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = _display;
        using var process = Process.Start(start)!;
        var text = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            Assert.Fail($"{command} {string.Join(' ', args)} did not finish");
        }
        return text.Result;
    }

    private static int Field(string info, string name) =>
        int.Parse(Regex.Match(info, Regex.Escape(name) + @":\s+(-?\d+)").Groups[1].Value, CultureInfo.InvariantCulture);

    // The numbers after "=" in xprop's answer; none when the property is not set.
    private static int[] Numbers(string answer) =>
        answer.Contains('=', StringComparison.Ordinal)
            ? NumberPattern().Matches(answer[answer.IndexOf('=', StringComparison.Ordinal)..]).Select(m => int.Parse(m.Value, CultureInfo.InvariantCulture)).ToArray()
            : [];

    private static int Number(string json, string name) =>
        int.Parse(Regex.Match(json, $"\"{name}\"\\s*:\\s*(-?\\d+)").Groups[1].Value, CultureInfo.InvariantCulture);

    private static void WaitUntil(Func<bool> condition, Func<string> failure)
    {
        // Generous: the machine may be busy with every other test at once.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow >= deadline) Assert.Fail(failure());
            Thread.Sleep(100);
        }
    }

    [GeneratedRegex(@"-?\d+")]
    private static partial Regex NumberPattern();
}

using System.Diagnostics;
using System.Globalization;

namespace Window.Tests.Window;

/// <summary>
/// A shutdown signal closes a session as the window's close button does, tested on the real app (the released
/// executable in the release checks): final saves, the window's placement, the replay, "window closed", exit 0.
/// </summary>
public sealed class ShutdownSignalTests : IDisposable
{
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(30);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeduo-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_closes_the_window_with_its_saves_placement_and_replay(string signal)
    {
        using var app = new LiveApp(_folder, DefaultSignals);
        Assert.True(app.WaitFor("scene 'MainScene' on screen"), app.Output);

        AppProcess.Signal(app.Process, signal);

        Assert.True(app.Process.WaitForExit(CloseWait), $"still running {CloseWait.TotalSeconds} s after SIG{signal}:\n{app.Output}");
        Assert.True(app.Process.ExitCode == 0, $"exited {app.Process.ExitCode}:\n{app.Output}");
        Assert.True(app.WaitFor("window closed", 5), app.Output);
        Assert.Contains($"SIG{signal} received: closing", app.Output);
        Assert.True(File.Exists(Path.Combine(_folder, "window.json")), "no window.json");
        Assert.True(File.Exists(Path.Combine(_folder, "prefs.json")), "no prefs.json");
        Assert.Single(Directory.GetFiles(Path.Combine(_folder, "replays"), "*.replay"));
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_ends_a_headless_run_with_its_recording(string signal)
    {
        var output = new List<string>();
        string record = Path.Combine(_folder, "run.replay");
        using var app = AppProcess.Start(output, DefaultSignals, "--headless", "--frames", "10000000", "--record", record,
            "--data-dir", _folder);
        try
        {
            Assert.True(WaitFor(output, "Scene 'MainScene' loaded"), string.Join('\n', output));

            AppProcess.Signal(app, signal);

            Assert.True(app.WaitForExit(CloseWait), $"still running after SIG{signal}");
            app.WaitForExit();
            Assert.True(app.ExitCode == 0, $"exited {app.ExitCode}:\n{string.Join('\n', output)}");
            Assert.True(File.Exists(record), $"no replay written:\n{string.Join('\n', output)}");
        }
        finally
        {
            if (!app.HasExited) app.Kill();
        }
    }

    [Fact]
    public void A_second_signal_while_closing_ends_the_window_at_once()
    {
        using var app = new LiveApp(_folder, DefaultSignals);
        Assert.True(app.WaitFor("scene 'MainScene' on screen"), app.Output);

        // Both signals wait while the game is stopped and arrive together as it goes on, so the second always comes
        // while the first's close is under way (two kills one after the other let a quick close finish in between).
        // Two different signals, since two of the same waiting are one.
        AppProcess.Signal(app.Process, "STOP");
        AppProcess.Signal(app.Process, "INT");
        AppProcess.Signal(app.Process, "TERM");
        AppProcess.Signal(app.Process, "CONT");

        Assert.True(app.Process.WaitForExit(CloseWait), "still running after two signals");
        // Ended by the second signal itself: 128 + 2 or 128 + 15, whichever the system hands over second. A close
        // that got on quickly may still have logged "window closed" before the second signal's handler ran (seen
        // now and then under load), so the status is what tells: a close left to finish exits 0.
        Assert.Contains(app.Process.ExitCode, new[] { 130, 143 });
    }

    [Fact]
    public void Stopping_dotnet_run_closes_the_window_the_same_way()
    {
        // tests/Window.Tests/bin/<Configuration>/<framework>/ → the repository, and the configuration built.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string configuration = here.Parent!.Name, root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "run", "--no-build", "-c", configuration, "--project", Path.Combine(root, "src", "App"), "--", "--data-dir", _folder })
            start.ArgumentList.Add(arg);
        DefaultSignals(start);
        using var run = Process.Start(start)!;
        var output = new List<string>();
        run.OutputDataReceived += (_, e) => { if (e.Data is { } line) lock (output) output.Add(line); };
        run.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (output) output.Add(line); };
        run.BeginOutputReadLine();
        run.BeginErrorReadLine();
        try
        {
            Assert.True(WaitFor(output, "scene 'MainScene' on screen"), string.Join('\n', output));

            AppProcess.Signal(run, "TERM");

            Assert.True(run.WaitForExit(CloseWait), "dotnet run still running after SIGTERM");
            run.WaitForExit();
            Assert.True(WaitFor(output, "window closed"), string.Join('\n', output));
            Assert.True(File.Exists(Path.Combine(_folder, "window.json")), "no window.json");
            Assert.Single(Directory.GetFiles(Path.Combine(_folder, "replays"), "*.replay"));
        }
        finally
        {
            if (!run.HasExited) run.Kill(entireProcessTree: true);
        }
    }

    // A process started in the background ignores Ctrl+C's signal, and its children inherit that; the app's test
    // must not depend on how the test run itself was started.
    private static void DefaultSignals(ProcessStartInfo start)
    {
        start.ArgumentList.Insert(0, start.FileName);
        start.ArgumentList.Insert(0, "--default-signal=INT,TERM,HUP");
        start.FileName = "env";
    }

    private static bool WaitFor(List<string> output, string text)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            lock (output)
                if (output.Exists(line => line.Contains(text, StringComparison.Ordinal))) return true;
            Thread.Sleep(50);
        }
        return false;
    }
}

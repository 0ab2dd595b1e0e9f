using System.Diagnostics;

namespace Window.Tests.Window;

/// <summary>
/// Starts the real app as a child process in the test's display: the built MergeDuo.dll through dotnet, or the
/// released executable that <see cref="ReleasedAppVariable"/> names (the release's checks run these same tests on it).
/// </summary>
internal static class AppProcess
{
    public const string ReleasedAppVariable = "MERGEDUO_RELEASED_APP";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private static string? ReleasedApp => Environment.GetEnvironmentVariable(ReleasedAppVariable) is { Length: > 0 } path
        ? path
        : null;

    public static string AppPath
    {
        get
        {
            // tests/Window.Tests/bin/<Configuration>/<framework>/ → src/App/bin/<Configuration>/<framework>/
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = here.Name, configuration = here.Parent!.Name;
            var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "src", "App", "bin", configuration, framework, "MergeDuo.dll");
        }
    }

    public static void RequireDisplay() =>
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "window tests need an X display: run them through tools/test.sh, which starts Xvfb, or set DISPLAY");

    /// <summary>Runs the app to completion and returns its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(params string[] args) => RunWith(_ => { }, args);

    /// <summary>As <see cref="Run"/>, with the process's start (its environment, its folder) changed first.</summary>
    public static (int ExitCode, string Output) RunWith(Action<ProcessStartInfo> setUp, params string[] args)
    {
        RequireDisplay();
        var start = StartInfo();
        setUp(start);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the app did not finish within {Timeout.TotalSeconds} s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the app and leaves it running; its output is read into <paramref name="output"/> as it comes.</summary>
    public static Process Start(List<string> output, params string[] args) => Start(output, null, args);

    /// <param name="setUp">Changes the process's start once its arguments are in place.</param>
    public static Process Start(List<string> output, Action<ProcessStartInfo>? setUp, params string[] args)
    {
        RequireDisplay();
        var start = StartInfo();
        foreach (var arg in args) start.ArgumentList.Add(arg);
        setUp?.Invoke(start);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => Collect(output, e.Data);
        process.ErrorDataReceived += (_, e) => Collect(output, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Sends <paramref name="signal"/> ("TERM", "STOP", …) to <paramref name="process"/>.</summary>
    public static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    private static void Collect(List<string> output, string? line)
    {
        if (line is null) return;
        lock (output) output.Add(line);
    }

    /// <summary>How the app is started: the released executable, or the built one through dotnet.</summary>
    public static ProcessStartInfo StartInfo()
    {
        if (ReleasedApp is { } released)
        {
            Assert.True(File.Exists(released), $"{ReleasedAppVariable} names {released}, which does not exist");
            var player = new ProcessStartInfo(released) { RedirectStandardOutput = true, RedirectStandardError = true };
            // As on a player's machine: no .NET to be found on the PATH or through DOTNET_ROOT.
            player.Environment["PATH"] = string.Join(Path.PathSeparator,
                (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
                .Where(dir => dir.Length > 0 && !File.Exists(Path.Combine(dir, "dotnet"))));
            player.Environment.Remove("DOTNET_ROOT");
            return player;
        }
        Assert.True(File.Exists(AppPath), $"the app is not built at {AppPath}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(AppPath);
        return start;
    }
}

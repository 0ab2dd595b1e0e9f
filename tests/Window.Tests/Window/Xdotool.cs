using System.Diagnostics;

namespace Window.Tests.Window;

/// <summary>xdotool on the tests' display, which the window tests running beside each other share.</summary>
internal static class Xdotool
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);
    private const int SearchTries = 5;

    /// <summary>Runs xdotool with <paramref name="args"/> and returns what it printed; fails the test if it fails.</summary>
    public static string Run(params string[] args)
    {
        var (code, output, error) = Start(args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed: {error}");
        return output;
    }

    /// <summary>
    /// The first window <c>xdotool search --sync --onlyvisible</c> finds by <paramref name="criteria"/>. The search
    /// asks after every window on the display, and one that another test's app closes meanwhile makes it fail with
    /// BadWindow; such a search is made again.
    /// </summary>
    public static string Search(params string[] criteria)
    {
        string[] args = ["search", "--sync", "--onlyvisible", .. criteria];
        for (int attempt = 1; ; attempt++)
        {
            var (code, output, error) = Start(args);
            if (code == 0) return output.Split('\n')[0].Trim();
            bool raced = error.Contains("BadWindow", StringComparison.Ordinal);
            Assert.True(raced && attempt < SearchTries, $"xdotool {string.Join(' ', args)} failed: {error}");
        }
    }

    private static (int Code, string Output, string Error) Start(string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Wait))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}

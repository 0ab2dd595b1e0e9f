using System.Diagnostics;
using System.Globalization;

namespace Scene.Bench;

/// <summary>Real input and window handling through xdotool, as a player's desktop gives them.</summary>
internal static class Xdo
{
    /// <summary>The visible window of process <paramref name="pid"/>, waited for.</summary>
    public static string WindowOf(int pid) =>
        Run("search", "--sync", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();

    /// <summary>The desktop's root window: given the focus, it takes it from every window.</summary>
    public static string Root() => Run("search", "--maxdepth", "0", "").Split('\n')[0].Trim();

    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(20000))
        {
            process.Kill();
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} did not finish");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }
}

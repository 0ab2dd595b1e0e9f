using System.Diagnostics;
using System.Globalization;

namespace Scene.Bench;

/// <summary>
/// The app at rest: the everyday build started fresh for each screen where nothing moves, put there with real
/// input (xdotool: keys, the focus given to the desktop, the window unmapped as a minimised one is), then its own
/// CPU time (every thread, the rasteriser's included, from /proc) over ten seconds, as a share of one core.
/// </summary>
internal static class RestRuns
{
    private const double MeasuredSeconds = 10;
    private const double HubTarget = 25, StillTarget = 5;

    private static readonly RestCase[] Cases =
    {
        new("hub at rest", null, HubTarget, "scene 'MainScene' on screen", _ => { }),
        new("hub, exit question", null, StillTarget, "game held: the host covers the screen", w => Xdo.Run("key", "--window", w, "Escape")),
        new("hub unfocused", null, StillTarget, "window focus lost", _ => Xdo.Run("windowfocus", Xdo.Root())),
        new("slime paused", "SLMGameScene", StillTarget, "game paused (the P key)", w => Xdo.Run("key", "--window", w, "p")),
        new("box paused", "TumbixMainScene", StillTarget, "game paused (the P key)", w => Xdo.Run("key", "--window", w, "p")),
        new("slime minimised", "SLMGameScene", StillTarget, "window hidden", w => Xdo.Run("windowunmap", "--sync", w)),
    };

    public static void Print(int repeats)
    {
        string? app = AppPath();
        if (app is null)
        {
            Console.WriteLine("at rest: the app's Release build was not found (dotnet build MergeDuo.sln -c Release)");
            return;
        }
        Console.WriteLine($"at rest: share of one core over {MeasuredSeconds:F0} s, each the median of {repeats} fresh processes (range in brackets); load {Load()}");
        foreach (var rest in Cases)
        {
            var shares = Enumerable.Range(0, repeats).Select(_ => Measure(app, rest)).Where(s => s.HasValue).Select(s => s!.Value).Order().ToList();
            if (shares.Count == 0)
            {
                Console.WriteLine($"{rest.Name,-20}: no figure (the run failed)");
                continue;
            }
            double median = shares[shares.Count / 2];
            Console.WriteLine(FormattableString.Invariant(
                $"{rest.Name,-20}: {median:F1} % [{shares[0]:F1}-{shares[^1]:F1}] (target <= {rest.TargetPercent:F0} %: {(median <= rest.TargetPercent ? "met" : "MISSED")})"));
        }
    }

    private static double? Measure(string app, RestCase rest)
    {
        string folder = Path.Combine(Path.GetTempPath(), "mergeduo-rest-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { app, "--data-dir", folder, "--screen", "540x1124" }) start.ArgumentList.Add(a);
        if (rest.Scene is not null)
        {
            start.ArgumentList.Add("--scene");
            start.ArgumentList.Add(rest.Scene);
        }
        using var process = Process.Start(start)!;
        var log = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            string window = Xdo.WindowOf(process.Id);
            Xdo.Run("windowfocus", "--sync", window);
            // The scene loads and its pictures go up; then the case's input, and the screen settles.
            Thread.Sleep(4000);
            rest.Enter(window);
            Thread.Sleep(2000);
            double before = CpuSeconds(process.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(MeasuredSeconds));
            double used = CpuSeconds(process.Id) - before;
            lock (log)
            {
                if (!log.ToString().Contains(rest.Reached, StringComparison.Ordinal))
                    throw new InvalidOperationException($"the app never logged \"{rest.Reached}\"");
            }
            return used / clock.Elapsed.TotalSeconds * 100;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Console.Error.WriteLine($"{rest.Name}: {e.Message}");
            return null;
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    // utime and stime of the whole process, every thread: the 14th and 15th fields, after the command's bracket.
    private static double CpuSeconds(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    internal static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";

    // The app this bench was built beside: src/App's Release output in the same checkout.
    private static string? AppPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "MergeDuo.sln"))) continue;
            var release = new DirectoryInfo(Path.Combine(dir.FullName, "src", "App", "bin", "Release"));
            return release.Exists
                ? release.EnumerateFiles("MergeDuo.dll", SearchOption.AllDirectories).Select(f => f.FullName).FirstOrDefault()
                : null;
        }
        return null;
    }

    /// <param name="Reached">A line the app logs once the screen is there, so a figure never measures another one.</param>
    private sealed record RestCase(string Name, string? Scene, double TargetPercent, string Reached, Action<string> Enter);
}

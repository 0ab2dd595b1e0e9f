/*
 * Compares start-up times by launching programs as child processes and reading the seconds they
 * print about themselves, so process creation here is never timed directly. Run first checks that
 * both builds exist, then in each round starts the bare window and the release once. RunProcess
 * collects a child's text, Seconds picks a number out of it with one of the generated patterns,
 * and Median reduces each list. The result is a list of report lines for the caller to print; a
 * missing build gives a single explanatory line instead.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Window.Bench;

/// <summary>
/// The released app's start-up beside a bare MonoGame window started the usual way (dotnet, just-in-time
/// compiled), each a fresh process per run: the release's first frame, its first hub frame and the hub fully
/// drawn (every picture drawn, the first frame in which loading changed nothing), against the bare window's first
/// frame. The release is the folder tools/publish.sh makes.
/// </summary>
internal sealed partial class StartupComparison(int width, int height)
{
    private const string HubScene = "MainScene";
    /// <summary>
    /// Highest passing value of hub-fully-drawn time over the bare window's first frame: with a
    /// bare window at 0.500 s, the hub must be drawn by 0.450 s.
    /// </summary>
    private const double TargetRatio = 0.9;

    [GeneratedRegex(@"^first frame on screen ([0-9.]+) s after start", RegexOptions.Multiline)]
    private static partial Regex FirstFrameLine();

    /// <summary>
    /// Group 1 is the hub's first frame and group 2 its fully drawn time, both on one line; Run
    /// asks for them by number, so keep the order.
    /// </summary>
    [GeneratedRegex(@"^scene '" + HubScene + @"' on screen ([0-9.]+) s after start, fully drawn ([0-9.]+) s", RegexOptions.Multiline)]
    private static partial Regex HubLine();

    [GeneratedRegex(@"^first-frame-seconds ([0-9.]+)", RegexOptions.Multiline)]
    private static partial Regex EmptyLine();

    private static readonly string Root = FindRoot();

    private static string Version =>
        typeof(StartupComparison).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    private static string ReleasedApp => Path.Combine(Root, "dist", $"MergeDuo-{Version}-linux-x64", "MergeDuo");

    /// <summary>
    /// The configuration and framework folder are spelled out here, so a new target framework must
    /// be changed here too, or Run stops at its check.
    /// </summary>
    private static string EmptyWindowDll => Path.Combine(Root, "bench", "EmptyWindow", "bin", "Release", "net10.0", "EmptyWindow.dll");

    public IReadOnlyList<string> Run(int runs)
    {
        if (!File.Exists(ReleasedApp))
            return new[] { $"start-up: no release at {ReleasedApp}; make it with `bash tools/publish.sh` first" };
        if (!File.Exists(EmptyWindowDll))
            return new[] { $"start-up: the bare window is not built at {EmptyWindowDll}" };

        var empty = new List<double>();
        var first = new List<double>();
        var hub = new List<double>();
        var drawn = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            empty.Add(Seconds(RunEmpty(), EmptyLine(), 1));
            // One release process supplies all three readings below, so they describe the same
            // start.
            string release = RunRelease();
            first.Add(Seconds(release, FirstFrameLine(), 1));
            hub.Add(Seconds(release, HubLine(), 1));
            drawn.Add(Seconds(release, HubLine(), 2));
        }
        double emptyFirst = Median(empty), hubFirst = Median(hub), hubDrawn = Median(drawn);
        // The bracketed range divides the fastest and slowest hub times by the same bare-window
        // median, not round by round. The verdict uses the unrounded ratio: 0.904 prints as 0.90
        // yet is MISSED.
        return new[]
        {
            F($"start-up, medians of {runs} fresh processes each, {width}x{height}:"),
            F($"  empty MonoGame window (dotnet, JIT): first frame {emptyFirst:F3} s"),
            F($"  release (native): first frame {Median(first):F3} s, first hub frame {hubFirst:F3} s, hub fully drawn {Median(drawn):F3} s after start (empty window's first frame {emptyFirst:F3} s)"),
            F($"  hub fully drawn / empty window's first frame: ratio {hubDrawn / emptyFirst:F2} [{drawn.Min() / emptyFirst:F2}-{drawn.Max() / emptyFirst:F2}] (target <= {TargetRatio:F1}: {(hubDrawn / emptyFirst <= TargetRatio ? "met" : "MISSED")}); first hub frame {hubFirst / emptyFirst:F2}"),
        };
    }

    private string RunEmpty() => RunProcess("dotnet", EmptyWindowDll, F($"{width}"), F($"{height}"));

    /// <summary>The release as a player starts it, with a data folder of its own (a first start) and a frame count so it ends.</summary>
    private string RunRelease()
    {
        // A new GUID per run keeps any earlier run's saved data out of the start being measured.
        string data = Path.Combine(Path.GetTempPath(), "mergeduo-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            return RunProcess(ReleasedApp, ["--screen", F($"{width}x{height}"), "--frames", "90", "--data-dir", data]);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static string RunProcess(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read; otherwise a
        // child filling the error pipe would block, and this read would never end.
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return output + errors.Result;
    }

    private static double Seconds(string output, Regex line, int group)
    {
        var match = line.Match(output);
        if (match.Success) return double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        Console.Error.WriteLine($"a start-up run did not report '{line}':\n{output}");
        // NaN marks the failed reading without throwing, so the remaining runs still take place.
        return double.NaN;
    }

    /// <summary>
    /// Takes the middle of the sorted values: index 3 of 7, or the upper middle one for an even
    /// count. An empty list throws, so runs must be at least 1.
    /// </summary>
    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    /// <summary>
    /// Keeps a decimal point in any system language.
    /// </summary>
    private static string F(FormattableString text) => FormattableString.Invariant(text);

    // bench/Window.Bench/bin/<Configuration>/<framework>/ → the repository.
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MergeDuo.sln"))) return dir.FullName;
        // Without the solution file above the binaries, paths are built from the working
        // directory.
        return Directory.GetCurrentDirectory();
    }
}

/*
 * Plays each chosen game for a set span of game time and turns two measurements, the warning rate
 * and the heap growth, into the exit code. Main parses the arguments and calls Run once per game.
 * Run owns that game's temporary folder, log capture, warning tally and heap samples, and steps
 * frames in report-sized batches. After each batch Drain swaps in a new capture and tallies the
 * old one, then the heap is sampled and a line printed. The targets are judged only after the last
 * batch, when the game is gone.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Diagnostics;

namespace Soak;

/// <summary>
/// A long bot run of each game headless at 60 frames a second of game time (as fast as the machine steps them),
/// printing frames, warnings and memory at each report so a warning flood or a growing heap shows. Usage:
/// <c>Soak [--game slime|box|both] [--minutes M] [--report-every M]</c>; the default is one hour of play per game.
/// </summary>
public static class Program
{
    /// <summary>
    /// Converts minutes to frame counts here and is also the step the slime game passes to its
    /// runtime, so reported minutes and simulated time stay in agreement.
    /// </summary>
    public const float Dt = 1f / 60f;

    // No flood: after the first report's start-up lines, at most this many warnings a minute of play.
    private const double WarningsPerMinuteTarget = 2.0;

    // Flat memory: the managed heap after a full collection grows by at most this much from the second report on.
    private const double HeapGrowthTargetMb = 8.0;

    /// <summary>
    /// Exit codes: 0 when all games met both targets, 1 when a target was missed, 2 when the
    /// arguments were not understood.
    /// </summary>
    public static int Main(string[] args)
    {
        if (!TryParse(args, out string game, out double minutes, out double reportEvery, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("usage: Soak [--game slime|box|both] [--minutes M] [--report-every M]");
            return 2;
        }
        Log.EchoToConsole = false;
        bool allMet = true;
        // The compound assignment does not short-circuit, so with "both" the box game still runs
        // and reports after the slime game has missed a target.
        foreach (string name in game == "both" ? new[] { "slime", "box" } : new[] { game })
            allMet &= Run(name, minutes, reportEvery);
        return allMet ? 0 : 1;
    }

    private static bool Run(string name, double minutes, double reportEvery)
    {
        // The random suffix gives each run a data folder of its own, so earlier saves or a second
        // soak running alongside cannot influence it.
        string folder = Path.Combine(Path.GetTempPath(), "mergeduo-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var capture = Log.Capture();
        var warnings = new Dictionary<string, int>(StringComparer.Ordinal);
        // Minus one means no report has been made yet; zero would not do, as a first report can
        // truly have no warnings.
        long totalWarnings = 0, firstReportWarnings = -1;
        var heaps = new List<double>();
        try
        {
            using ISoakGame soak = name == "slime" ? new SlimeSoakGame(folder) : new BoxSoakGame(folder);
            Console.WriteLine($"{soak.Name}: {minutes:0.#} minutes of play at 60 frames a second, a report every {reportEvery:0.#} minutes");
            Console.WriteLine("  minute   frames   warnings (this report, total)   heap MB   working set MB   ms/frame   context");
            long frames = 0;
            // Five minutes gives 5 * 60 / (1/60) = 18000 frames. Rounding absorbs the inexact
            // float step, where a plain cast could drop a frame.
            int framesPerReport = (int)Math.Round(reportEvery * 60 / Dt);
            long total = (long)Math.Round(minutes * 60 / Dt);
            while (frames < total)
            {
                long start = Stopwatch.GetTimestamp();
                // The last batch is cut to what remains: 12 minutes with a report every 5 gives
                // batches of 18000, 18000 and 7200 frames.
                int n = (int)Math.Min(framesPerReport, total - frames);
                for (int i = 0; i < n; i++) soak.Step();
                // Read before the drain and the forced collection below, so their cost stays out
                // of the frame time.
                double msPerFrame = Stopwatch.GetElapsedTime(start).TotalMilliseconds / n;
                frames += n;

                // A fresh capture per report, so the soak itself holds no growing list of lines.
                int reportWarnings = Drain(ref capture, warnings);
                totalWarnings += reportWarnings;
                double minute = frames * Dt / 60;
                if (firstReportWarnings < 0) firstReportWarnings = totalWarnings;
                // The forced collection leaves roughly what is still referenced; without it,
                // garbage awaiting collection would look like growth.
                double heap = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
                heaps.Add(heap);
                double workingSet = Environment.WorkingSet / 1048576.0;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {minute,6:0.0}  {frames,7}   {reportWarnings,8} {totalWarnings,8}                 {heap,7:0.0}   {workingSet,14:0.0}   {msPerFrame,8:0.00}   {soak.Context()}"));
            }
        }
        finally
        {
            // Drain replaces this variable through its ref parameter, so this disposes the latest
            // capture. The game was already disposed on leaving the try block, before its folder
            // is deleted.
            capture.Dispose();
            Directory.Delete(folder, recursive: true);
        }

        // The first report's span and its warnings are both left out. With 60 minutes, a report
        // every 5, 150 warnings in total and 40 in the first report, the rate is 110 / 55 = 2.0,
        // which just meets the target. A run of a single report has no time left and counts as 0.
        double playMinutes = minutes - reportEvery;
        double rate = playMinutes > 0 ? (totalWarnings - Math.Max(firstReportWarnings, 0)) / playMinutes : 0;
        // The second sample is the baseline, so growth can differ from zero only with three or
        // more reports.
        double growth = heaps.Count >= 2 ? heaps[^1] - heaps[1] : 0;
        bool rateMet = rate <= WarningsPerMinuteTarget, heapMet = growth <= HeapGrowthTargetMb;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  warnings after the first report: {rate:0.00} a minute (target <= {WarningsPerMinuteTarget}) {Verdict(rateMet)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  heap from the second report to the last: {(growth >= 0 ? "+" : "-")}{Math.Abs(growth):0.0} MB (target <= {HeapGrowthTargetMb} MB) {Verdict(heapMet)}"));
        foreach (var (line, count) in warnings.OrderByDescending(w => w.Value).Take(5))
            Console.WriteLine($"  {count,6} x {line}");
        return rateMet && heapMet;
    }

    /// <summary>
    /// Counts the warnings since the last call and adds them to the tally. The capture is passed by
    /// ref because the caller must hold the new one, both for the next drain and for its final
    /// dispose.
    /// </summary>
    private static int Drain(ref LogCapture capture, Dictionary<string, int> warnings)
    {
        var entries = capture.Entries;
        capture.Dispose();
        capture = Log.Capture();
        int count = 0;
        foreach (var entry in entries)
        {
            // Whatever is not Info counts, so levels above a warning are in the totals too.
            if (entry.Level == LogLevel.Info) continue;
            count++;
            // Messages that share their first 120 characters are tallied as one, which also bounds
            // the length of the keys kept for the whole run.
            string key = entry.Message.Length > 120 ? entry.Message[..120] : entry.Message;
            warnings[key] = warnings.GetValueOrDefault(key) + 1;
        }
        return count;
    }

    private static string Verdict(bool met) => met ? "met" : "NOT MET";

    /// <summary>
    /// Reads flag and value pairs over the defaults; a repeated flag overrides the earlier one. On
    /// false the out values may be half set, and only the error is meant to be used.
    /// </summary>
    private static bool TryParse(string[] args, out string game, out double minutes, out double reportEvery, out string error)
    {
        game = "both";
        minutes = 60;
        reportEvery = 5;
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // A known flag with a missing or unacceptable value fails its guard and falls to
                // the default case, the same as an unknown flag.
                case "--game" when value is "slime" or "box" or "both":
                    game = value;
                    break;
                case "--minutes" when TryPositive(value, out minutes):
                case "--report-every" when TryPositive(value, out reportEvery):
                    break;
                default:
                    error = $"{args[i]} {value} is not understood";
                    return false;
            }
            // Steps over the value just consumed; the loop's own increment steps over the flag.
            i++;
        }
        // With --minutes 3 and the default interval of 5, the interval becomes 3 and the run makes
        // one report.
        if (reportEvery > minutes) reportEvery = minutes;
        return true;
    }

    /// <summary>
    /// A missing value fails to parse, NaN fails the comparison with zero, and infinity is stopped
    /// by the last check, since it would give no usable frame count.
    /// </summary>
    private static bool TryPositive(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0 && double.IsFinite(value);
}

using System.Globalization;

namespace Scene.Bench;

/// <summary>
/// A run's hitches: its median and worst frame, the frames that took more than twice the median (the first few
/// named by their place in the run, their time and what happened in them) and the slowest 1 % of frames'
/// main-thread work (update and drawing calls) against a median frame's.
/// </summary>
internal sealed record Hitches(int Frames, double MedianMs, double WorstMs, int Over, string Named, double SlowWork)
{
    public const double WorstTarget = 2.0;
    public const double SlowWorkTarget = 1.5;
    private const int NamedMost = 8;
    private const string Prefix = "hitches ";

    public static Hitches Of(IReadOnlyList<FrameRecord> frames)
    {
        var intervals = frames.Select(f => f.IntervalMs).Order().ToArray();
        double median = intervals[intervals.Length / 2];
        var over = Enumerable.Range(0, frames.Count).Where(i => frames[i].IntervalMs > WorstTarget * median).ToArray();
        string named = string.Join(", ", over.OrderByDescending(i => frames[i].IntervalMs).Take(NamedMost)
            .Select(i => string.Create(CultureInfo.InvariantCulture, $"#{i} {frames[i].IntervalMs:F1} ms ({What(frames[i])})")));
        var work = frames.Select(f => f.UpdateMs + f.DrawMs).Order().ToArray();
        double slowest = work[Math.Clamp((int)Math.Ceiling(0.99 * work.Length) - 1, 0, work.Length - 1)];
        return new Hitches(frames.Count, median, intervals[^1], over.Length, named, slowest / Math.Max(1e-6, work[work.Length / 2]));
    }

    // Which part of the frame was longest, and what the frame held.
    private static string What(FrameRecord f)
    {
        double[] parts = [f.UpdateMs, f.DrawMs, f.PresentMs, f.RestMs];
        string longest = new[] { "update", "draw calls", "swap", "window loop" }[Array.IndexOf(parts, parts.Max())];
        var held = new List<string> { longest + string.Create(CultureInfo.InvariantCulture, $" {parts.Max():F1} ms") };
        if (f.Merged) held.Add("merge");
        if (f.Acted) held.Add("drop or launch");
        if (f.Saved) held.Add("save");
        if (f.Loaded) held.Add("first upload");
        if (f.Collected) held.Add(f.Gen2 > 0 ? "gen 2 collection" : f.Gen1 > 0 ? "gen 1 collection" : "gen 0 collection");
        return string.Join(", ", held);
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"{Frames} frames: worst {WorstMs:F1} ms = {WorstMs / MedianMs:F2} x the median {MedianMs:F2} ms (target <= {WorstTarget} x: {Verdict(WorstMs <= WorstTarget * MedianMs)}); " +
        $"{Over} frames over {WorstTarget} x the median{(Over > 0 ? ": " + Named : "")}; " +
        $"slowest 1 % of frames' main-thread work {SlowWork:F2} x a median frame's (target <= {SlowWorkTarget} x: {Verdict(SlowWork <= SlowWorkTarget)})");

    private static string Verdict(bool met) => met ? "met" : "MISSED";

    public string ToLine() => Prefix + string.Join(';', Frames.ToString(CultureInfo.InvariantCulture),
        MedianMs.ToString("R", CultureInfo.InvariantCulture), WorstMs.ToString("R", CultureInfo.InvariantCulture),
        Over.ToString(CultureInfo.InvariantCulture), SlowWork.ToString("R", CultureInfo.InvariantCulture), Named);

    public static Hitches? Parse(string output)
    {
        // The named frames, last, hold commas and anything else.
        if (ChildLine.Fields(output, Prefix, least: 6, most: 6) is not { } parts) return null;
        double D(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
        return new Hitches(int.Parse(parts[0], CultureInfo.InvariantCulture), D(1), D(2),
            int.Parse(parts[3], CultureInfo.InvariantCulture), parts[5], D(4));
    }
}

/*
 * Picks out the slowest hundredth of a run's frames and keeps how many of them had each event,
 * which part took longest, and their mean part times beside the whole run's medians. Of builds the
 * record from the frames, ToLine writes it as one line of text and Parse reads such a line back.
 * Sum merges the records of several runs, and Describe words a record for people.
 */
using System.Globalization;

namespace Scene.Bench;

/// <summary>
/// What the slowest 1 % of a run's frames had in common: how many ran into a collection, a merge, a drop or
/// launch, a save or a first upload, and which part of the frame took longest in each. Runs are summed for the printed line.
/// </summary>
internal sealed record SlowFrames(int Frames, int Collected, int Merged, int Acted, int Saved, int Loaded,
    int UpdateBound, int DrawBound, int PresentBound, int RestBound, double UpdateMs, double DrawMs, double PresentMs,
    double TypicalUpdateMs, double TypicalDrawMs, double TypicalPresentMs)
{
    private const string Prefix = "slowest ";

    public static SlowFrames Of(IReadOnlyList<FrameRecord> frames)
    {
        // At least one frame is taken: 1200 frames give 12 and 150 give 1. An empty list still
        // yields none, and the averages below then throw.
        var slowest = frames.OrderByDescending(f => f.IntervalMs).Take(Math.Max(1, frames.Count / 100)).ToArray();
        int Count(Func<FrameRecord, bool> test) => slowest.Count(test);
        double Median(IEnumerable<double> values)
        {
            var sorted = values.Order().ToArray();
            // With an even count this takes the upper of the two middle values, index 2 of 4, not
            // their mean.
            return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
        }
        return new SlowFrames(slowest.Length, Count(f => f.Collected), Count(f => f.Merged), Count(f => f.Acted),
            Count(f => f.Saved), Count(f => f.Loaded),
            Count(f => Largest(f) == 0), Count(f => Largest(f) == 1), Count(f => Largest(f) == 2), Count(f => Largest(f) == 3),
            slowest.Average(f => f.UpdateMs), slowest.Average(f => f.DrawMs), slowest.Average(f => f.PresentMs),
            Median(frames.Select(f => f.UpdateMs)), Median(frames.Select(f => f.DrawMs)), Median(frames.Select(f => f.PresentMs)));
    }

    // 0 update, 1 draw, 2 present, 3 the rest.
    private static int Largest(FrameRecord f)
    {
        double[] parts = [f.UpdateMs, f.DrawMs, f.PresentMs, f.RestMs];
        // IndexOf finds the first match, so a tie goes to the earlier part and each frame counts
        // under exactly one of the four.
        return Array.IndexOf(parts, parts.Max());
    }

    /// <summary>Several runs' slowest frames together: counts summed, times averaged.</summary>
    public static SlowFrames Sum(IReadOnlyList<SlowFrames> runs) => new(
        runs.Sum(r => r.Frames), runs.Sum(r => r.Collected), runs.Sum(r => r.Merged), runs.Sum(r => r.Acted),
        runs.Sum(r => r.Saved), runs.Sum(r => r.Loaded), runs.Sum(r => r.UpdateBound), runs.Sum(r => r.DrawBound), runs.Sum(r => r.PresentBound),
        runs.Sum(r => r.RestBound), runs.Average(r => r.UpdateMs), runs.Average(r => r.DrawMs), runs.Average(r => r.PresentMs),
        runs.Average(r => r.TypicalUpdateMs), runs.Average(r => r.TypicalDrawMs), runs.Average(r => r.TypicalPresentMs));

    public string Describe(string act) => string.Create(CultureInfo.InvariantCulture,
        $"slowest 1 % ({Frames} frames): {Collected} with a collection, {Merged} with a merge, {Acted} with a {act}, {Saved} with a save, {Loaded} with a first upload; " +
        $"longest part update {UpdateBound} / draw calls {DrawBound} / swap (pixels) {PresentBound} / window loop {RestBound}; " +
        $"parts there {UpdateMs:F1} / {DrawMs:F1} / {PresentMs:F1} ms against {TypicalUpdateMs:F1} / {TypicalDrawMs:F1} / {TypicalPresentMs:F1} ms in a median frame");

    /// <summary>
    /// Ten counts come first, then six times, in the order Parse reads by position; a field moved
    /// here must move there too. The R format keeps each double exact through the text.
    /// </summary>
    public string ToLine() => Prefix + string.Join(';', new[]
    {
        Frames, Collected, Merged, Acted, Saved, Loaded, UpdateBound, DrawBound, PresentBound, RestBound,
    }.Select(n => n.ToString(CultureInfo.InvariantCulture)).Concat(new[]
    {
        UpdateMs, DrawMs, PresentMs, TypicalUpdateMs, TypicalDrawMs, TypicalPresentMs,
    }.Select(d => d.ToString("R", CultureInfo.InvariantCulture))));

    public static SlowFrames? Parse(string output)
    {
        // Without fields to read the result is null, but a field that isn't a number makes the
        // parsing below throw.
        if (ChildLine.Fields(output, Prefix, least: 16) is not { } parts) return null;
        int I(int i) => int.Parse(parts[i], CultureInfo.InvariantCulture);
        double D(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
        return new SlowFrames(I(0), I(1), I(2), I(3), I(4), I(5), I(6), I(7), I(8), I(9), D(10), D(11), D(12), D(13), D(14), D(15));
    }
}

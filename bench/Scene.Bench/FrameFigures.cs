/*
 * Condenses a run's frame intervals, draw calls and byte count into one record, and carries it
 * between processes as a line that ToLine writes and Parse reads back. The two must agree on field
 * order.
 */
using System.Globalization;

namespace Scene.Bench;

/// <summary>What one measured window run reports: frame times, draw calls and allocation per frame.</summary>
internal sealed record FrameFigures(double MedianMs, double P99Ms, double MaxMs, double DrawCalls, double BytesPerFrame,
    int Frames, string Context)
{
    private const string Prefix = "figures ";

    public static FrameFigures From(IReadOnlyList<double> intervalsMs, IReadOnlyList<int> drawCalls, long bytes,
        string context)
    {
        var sorted = intervalsMs.Order().ToArray();
        // Nearest rank: with 1200 intervals the median is index 599 and P99 index 1187. An empty
        // list throws.
        double Percentile(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        return new FrameFigures(Percentile(0.5), Percentile(0.99), sorted[^1], drawCalls.Average(),
            bytes / (double)Math.Max(1, sorted.Length), sorted.Length, context);
    }

    public string ToLine() => Prefix + string.Join(';', new[]
    {
        Num(MedianMs), Num(P99Ms), Num(MaxMs), Num(DrawCalls), Num(BytesPerFrame),
        Frames.ToString(CultureInfo.InvariantCulture), Context,
    });

    public static FrameFigures? Parse(string output)
    {
        // The context, last, may hold anything.
        if (ChildLine.Fields(output, Prefix, least: 7, most: 7) is not { } parts) return null;
        double D(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
        return new FrameFigures(D(0), D(1), D(2), D(3), D(4), int.Parse(parts[5], CultureInfo.InvariantCulture), parts[6]);
    }

    /// <summary>
    /// Round-trip format and invariant culture let the parent process read back the same value
    /// whatever the machine's locale.
    /// </summary>
    private static string Num(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}

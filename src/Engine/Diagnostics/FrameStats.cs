namespace Engine.Diagnostics;

/// <summary>Median and 99th percentile of a set of frame times in milliseconds, and bytes allocated per frame (benchmarks).</summary>
public readonly record struct FrameStats(double MedianMs, double P99Ms, double BytesPerFrame)
{
    public static FrameStats From(double[] milliseconds, long bytes)
    {
        var sorted = (double[])milliseconds.Clone();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        return new FrameStats(median, p99, bytes / (double)milliseconds.Length);
    }

    public override string ToString() =>
        $"median {MedianMs:0.000} ms, p99 {P99Ms:0.000} ms, {BytesPerFrame:0.##} bytes allocated per frame";
}

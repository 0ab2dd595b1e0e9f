/*
 * Collects the time and allocated bytes of each step and derives percentiles and per-step averages
 * on demand.
 */
namespace Physics.Bench;

/// <summary>Per-step times and allocations of one measured run.</summary>
internal sealed class StepStats
{
    private readonly List<double> _ms = new();
    private long _threadBytes;
    private long _totalBytes;

    public void Add(double ms, long threadBytes, long totalBytes)
    {
        _ms.Add(ms);
        _threadBytes += threadBytes;
        _totalBytes += totalBytes;
    }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    public double ThreadBytesPerStep => (double)_threadBytes / _ms.Count;

    public double TotalBytesPerStep => (double)_totalBytes / _ms.Count;

    private double Percentile(double p)
    {
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        // With 100 samples, P99 takes index 99, the largest. At least one sample is needed, since
        // an empty list gives index -1.
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}

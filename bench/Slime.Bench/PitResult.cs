using Engine.Diagnostics;

namespace MergeDuo.Bench;

/// <summary>One pit's measured frames, their figures and where the pit ended up.</summary>
internal sealed record PitResult(FrameStats Stats, double[] Times, ulong StateHash, int SolverIterations)
{
    /// <summary>The slowest frames as "ms@frame", slowest first: the once-a-second save shows as every 60th.</summary>
    public IEnumerable<string> Slowest(int count) =>
        Times.Select((ms, frame) => (ms, frame)).OrderByDescending(t => t.ms).Take(count).Select(t => $"{t.ms:F2}@{t.frame}");
}

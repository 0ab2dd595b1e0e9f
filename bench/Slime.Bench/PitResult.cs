using Engine.Diagnostics;

namespace MergeDuo.Bench;

/// <summary>
/// One pit's measured frames, their figures and where the pit ended up; which frames had it all awake, if tracked; how
/// many methods the runtime compiled (on any thread) while they ran, which shows code still being tiered up.
/// </summary>
internal sealed record PitResult(FrameStats Stats, double[] Times, ulong StateHash, int SolverIterations, bool[]? Awake, long Compiled)
{
    public int AwakeFrames => Awake?.Count(a => a) ?? 0;

    /// <summary>The median of the frames in which every sphere was awake (0 when none was, or not tracked).</summary>
    public double AwakeMedianMs
    {
        get
        {
            if (Awake is null) return 0;
            var awake = Times.Where((_, i) => Awake[i]).Order().ToArray();
            return awake.Length == 0 ? 0 : awake[awake.Length / 2];
        }
    }

    /// <summary>The slowest frames as "ms@frame", slowest first: the once-a-second save shows as every 60th.</summary>
    public IEnumerable<string> Slowest(int count) =>
        Times.Select((ms, frame) => (ms, frame)).OrderByDescending(t => t.ms).Take(count).Select(t => $"{t.ms:F2}@{t.frame}");
}

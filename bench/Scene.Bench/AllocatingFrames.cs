using System.Globalization;

namespace Scene.Bench;

/// <summary>
/// Which measured frames allocated on the main thread: how many did, how many of them were quiet (no merge, drop or
/// launch, save or first upload: nothing but the frame loop, drawing and the game's steady updates ran) and how much
/// those allocated per measured frame, and the largest single frame. A quiet frame that allocates is the window's,
/// the renderer's or a steady update's doing; the others are the game's events.
/// </summary>
internal sealed record AllocatingFrames(int Frames, int Allocating, int QuietAllocating, double QuietBytesPerFrame, long LargestBytes)
{
    private const string Prefix = "allocating ";

    public static AllocatingFrames Of(IReadOnlyList<FrameRecord> frames)
    {
        var quiet = frames.Where(f => !(f.Merged || f.Acted || f.Saved || f.Loaded)).ToArray();
        return new AllocatingFrames(frames.Count, frames.Count(f => f.Bytes > 0), quiet.Count(f => f.Bytes > 0),
            quiet.Sum(f => f.Bytes) / (double)Math.Max(1, frames.Count), frames.Count == 0 ? 0 : frames.Max(f => f.Bytes));
    }

    /// <summary>Several runs together: counts summed, bytes averaged, the largest frame of all.</summary>
    public static AllocatingFrames Sum(IReadOnlyList<AllocatingFrames> runs) => new(runs.Sum(r => r.Frames),
        runs.Sum(r => r.Allocating), runs.Sum(r => r.QuietAllocating), runs.Average(r => r.QuietBytesPerFrame),
        runs.Max(r => r.LargestBytes));

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"frames that allocated: {Allocating} of {Frames}, {QuietAllocating} of them quiet ({QuietBytesPerFrame:F1} B per frame in quiet frames); the largest frame {LargestBytes / 1024.0:F1} KB");

    public string ToLine() => Prefix + string.Join(';', Frames.ToString(CultureInfo.InvariantCulture),
        Allocating.ToString(CultureInfo.InvariantCulture), QuietAllocating.ToString(CultureInfo.InvariantCulture),
        QuietBytesPerFrame.ToString("R", CultureInfo.InvariantCulture), LargestBytes.ToString(CultureInfo.InvariantCulture));

    public static AllocatingFrames? Parse(string output)
    {
        if (ChildLine.Fields(output, Prefix, least: 5) is not { } parts) return null;
        int I(int i) => int.Parse(parts[i], CultureInfo.InvariantCulture);
        return new AllocatingFrames(I(0), I(1), I(2), double.Parse(parts[3], CultureInfo.InvariantCulture),
            long.Parse(parts[4], CultureInfo.InvariantCulture));
    }
}

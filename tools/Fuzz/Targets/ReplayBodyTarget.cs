using Engine.Replay;

namespace MergeDuo.Fuzz;

/// <summary>
/// A replay's body as it is before deflating (the header, the starting files, the frames): mutations of the
/// deflated file mostly break the deflate stream, so this reaches the header and frame checks far more often.
/// </summary>
public static class ReplayBodyTarget
{
    public static FuzzTarget Target { get; } = new("replay-body", "a .replay file's unpacked body", ReplayLimits.MaxReaderAllocation, Run);

    private static void Run(byte[] body) =>
        ReplayReader.TryRead(new MemoryStream(ReplayBodyFile.Pack(ReplayTarget.Version, body), writable: false), ReplayTarget.Version, out _, out _);
}

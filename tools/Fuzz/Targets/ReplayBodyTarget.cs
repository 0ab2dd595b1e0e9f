using System.IO.Compression;
using Engine.Replay;

namespace MergeDuo.Fuzz;

/// <summary>
/// A replay's body as it is before deflating (the header, the starting files, the frames): mutations of the
/// deflated file mostly break the deflate stream, so this reaches the header and frame checks far more often.
/// </summary>
public static class ReplayBodyTarget
{
    private static readonly byte[] ClearHeader = MakeClearHeader();

    public static FuzzTarget Target { get; } = new("replay-body", "a .replay file's unpacked body", ReplayLimits.MaxReaderAllocation, Run);

    private static void Run(byte[] body)
    {
        var file = new MemoryStream();
        file.Write(ClearHeader);
        using (var deflate = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write(body);
        file.Position = 0;
        ReplayReader.TryRead(file, ReplayTarget.Version, out _, out _);
    }

    // What ReplayFormat writes in the clear: the tag, the format number and the version.
    private static byte[] MakeClearHeader()
    {
        var clear = new MemoryStream();
        using (var writer = new BinaryWriter(clear, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write("MDREPLAY"u8);
            writer.Write((byte)ReplayFormat.Version);
            writer.Write(ReplayTarget.Version);
        }
        return clear.ToArray();
    }
}

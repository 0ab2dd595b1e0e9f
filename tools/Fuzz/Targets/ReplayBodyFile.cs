using System.IO.Compression;
using Engine.Replay;

namespace MergeDuo.Fuzz;

/// <summary>
/// Makes a whole replay file of a body as it is before deflating: what <see cref="ReplayFormat"/> writes in the clear
/// (the tag, this build's format number, the version), then the body deflated.
/// </summary>
public static class ReplayBodyFile
{
    public static byte[] Pack(string version, byte[] body)
    {
        var file = new MemoryStream();
        using (var clear = new BinaryWriter(file, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            clear.Write("MDREPLAY"u8);
            clear.Write((byte)ReplayFormat.Version);
            clear.Write(version);
        }
        using (var deflate = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write(body);
        return file.ToArray();
    }
}

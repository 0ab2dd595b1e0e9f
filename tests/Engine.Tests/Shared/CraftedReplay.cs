using System.IO.Compression;
using System.Text;

namespace Engine.Tests.Shared;

/// <summary>
/// Writes replay files by hand, as a stranger could: the tag, format and version in the clear, then whatever body the
/// test gives, deflated. <see cref="Header"/> and <see cref="Frames"/> write the usual parts, each open to spoiling.
/// </summary>
public static class CraftedReplay
{
    public static byte[] Make(string version, Action<BinaryWriter> body)
    {
        var file = new MemoryStream();
        using (var clear = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            clear.Write("MDREPLAY"u8);
            clear.Write((byte)1);
            clear.Write(version);
        }
        using (var deflate = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true))
        using (var writer = new BinaryWriter(deflate, Encoding.UTF8))
            body(writer);
        return file.ToArray();
    }

    /// <summary>The version a replay was recorded under, from its clear header.</summary>
    public static string VersionOf(byte[] replay)
    {
        using var reader = new BinaryReader(new MemoryStream(replay[9..]), Encoding.UTF8);
        return reader.ReadString();
    }

    public static void Header(BinaryWriter body, long? startTicks = null, params (string Path, byte[] Bytes)[] files)
    {
        body.Write7BitEncodedInt(1);
        body.Write("--headless");
        body.Write(7);
        body.Write(startTicks ?? new DateTime(2026, 12, 24, 18, 0, 0).Ticks);
        body.Write(true);
        body.Write7BitEncodedInt(files.Length);
        foreach (var (path, bytes) in files)
        {
            body.Write(path);
            body.Write7BitEncodedInt(bytes.Length);
            body.Write(bytes);
        }
    }

    /// <summary><paramref name="count"/> empty frames of the last step (a byte each) and the end entry.</summary>
    public static void Frames(BinaryWriter body, int count)
    {
        var block = new byte[1 << 16];
        Array.Fill(block, (byte)0x02);
        for (int left = count; left > 0; left -= block.Length) body.Write(block, 0, Math.Min(left, block.Length));
        body.Write((byte)0x7F);
        body.Write(count);
    }
}

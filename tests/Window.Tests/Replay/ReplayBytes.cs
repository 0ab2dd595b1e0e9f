/*
 * Makes altered copies of a recorded replay in memory, so tests can play one under another
 * version, cut short or with an extra starting file. Each method takes the whole file as bytes and
 * returns a new array, leaving its input as it was. Two of them find their way by the version's
 * length at byte 9, and only the added file needs the compressed body unpacked.
 */
using System.Text;

namespace Window.Tests.Replay;

/// <summary>Spoils a replay file's bytes the ways the tests need.</summary>
internal static class ReplayBytes
{
    // The version stands in the clear after the 8-byte tag and the format byte, as a length-prefixed string.
    public static byte[] WithVersion(byte[] replay, string version)
    {
        int length = replay[9];
        var text = Encoding.UTF8.GetBytes(version);
        // The length goes in as one byte, so the version must stay short: "0.0.0-elsewhere" writes
        // 15. With an old length of 5, copying resumes at byte 15.
        return replay[..9].Concat(new[] { (byte)text.Length }).Concat(text).Concat(replay[(10 + length)..]).ToArray();
    }

    public static byte[] CutOff(byte[] replay) => replay[..(replay.Length * 2 / 3)];

    /// <summary>The same replay, but for one more starting file: the header unpacked, the file added, packed again.</summary>
    public static byte[] WithStartingFile(byte[] replay, string path, byte[] bytes)
    {
        int clear = 10 + replay[9];
        using var body = new MemoryStream();
        using (var inflate = new System.IO.Compression.DeflateStream(new MemoryStream(replay, clear, replay.Length - clear),
                   System.IO.Compression.CompressionMode.Decompress))
            inflate.CopyTo(body);
        body.Position = 0;
        using var read = new BinaryReader(body, Encoding.UTF8);
        using var header = new MemoryStream();
        using (var write = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
        {
            // The format has no field offsets, so these reads must follow the header's order
            // exactly, each value copied as it is read.
            int arguments = read.Read7BitEncodedInt();
            write.Write7BitEncodedInt(arguments);
            for (int i = 0; i < arguments; i++) write.Write(read.ReadString());
            write.Write(read.ReadInt32());
            write.Write(read.ReadInt64());
            write.Write(read.ReadBoolean());
            int files = read.Read7BitEncodedInt();
            write.Write7BitEncodedInt(files + 1);
            for (int i = 0; i < files; i++)
            {
                write.Write(read.ReadString());
                int length = read.Read7BitEncodedInt();
                write.Write7BitEncodedInt(length);
                write.Write(read.ReadBytes(length));
            }
            write.Write(path);
            write.Write7BitEncodedInt(bytes.Length);
            write.Write(bytes);
        }
        // The reader now stands just past the header; what remains is carried over untouched.
        var rest = body.ToArray()[(int)body.Position..];
        using var file = new MemoryStream();
        file.Write(replay, 0, clear);
        using (var deflate = new System.IO.Compression.DeflateStream(file, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(header.ToArray());
            deflate.Write(rest);
        }
        return file.ToArray();
    }
}

using System.Buffers;
using Engine.IO;
using Engine.Serialization;

namespace proCommon;

/// <summary>
/// Writes a record as JSON to its file atomically through one buffer kept between writes, so the saves that run
/// every second or after every merge build no text; a save whose bytes the file already holds (a board at rest)
/// writes nothing. Main thread only.
/// </summary>
public static class JsonRecordFile
{
    private static readonly ArrayBufferWriter<byte> Buffer = new(16 * 1024);
    private static readonly Dictionary<string, WrittenContent> Written = new(StringComparer.Ordinal);

    /// <exception cref="IOException">The write failed; the previous file is intact.</exception>
    public static void Write(string path, object record)
    {
        Buffer.ResetWrittenCount();
        JsonMapper.WriteUtf8(record, Buffer);
        var bytes = Buffer.WrittenSpan;
        Written.TryGetValue(path, out var last);
        if (last is not null && last.StillHolds(path, bytes)) return;
        AtomicFile.WriteAllBytes(path, bytes);
        if (last is null) Written[path] = last = new WrittenContent();
        last.Keep(path, bytes);
    }
}

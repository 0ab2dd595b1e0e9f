using System.Buffers;
using Engine.IO;
using Engine.Serialization;

namespace proCommon;

/// <summary>
/// Writes a record as JSON to its file atomically through one buffer kept between writes, so the saves that run
/// every second or after every merge build no text. Main thread only.
/// </summary>
public static class JsonRecordFile
{
    private static readonly ArrayBufferWriter<byte> Buffer = new(16 * 1024);

    /// <exception cref="IOException">The write failed; the previous file is intact.</exception>
    public static void Write(string path, object record)
    {
        Buffer.ResetWrittenCount();
        JsonMapper.WriteUtf8(record, Buffer);
        AtomicFile.WriteAllBytes(path, Buffer.WrittenSpan);
    }
}

using System.Buffers;
using Engine.IO;
using Engine.Serialization;

namespace proCommon;

/// <summary>
/// Serialises a record as JSON through one buffer kept between saves, so the saves that run every second or after
/// every merge build no text, and hands the bytes to the <see cref="SaveWriter"/>, which writes them atomically off
/// the frame (a save whose bytes the file already holds, a board at rest, writes nothing). Main thread only.
/// </summary>
public static class JsonRecordFile
{
    private static readonly ArrayBufferWriter<byte> Buffer = new(16 * 1024);

    /// <param name="owner">Told on the game thread whether the write went through.</param>
    public static void Write(SaveSlot file, object record, ISaveOutcome owner)
    {
        Buffer.ResetWrittenCount();
        JsonMapper.WriteUtf8(record, Buffer);
        SaveWriter.Save(file, Buffer.WrittenSpan, owner);
    }
}

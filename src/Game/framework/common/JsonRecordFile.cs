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
    // Scratch that holds nothing between calls: one per game thread, so two runs on two threads never share it.
    [ThreadStatic] private static ArrayBufferWriter<byte>? s_buffer;

    /// <param name="owner">Told on the game thread whether the write went through.</param>
    public static void Write(SaveSlot file, object record, ISaveOutcome owner)
    {
        var buffer = s_buffer ??= new ArrayBufferWriter<byte>(16 * 1024);
        buffer.ResetWrittenCount();
        JsonMapper.WriteUtf8(record, buffer);
        SaveWriter.Save(file, buffer.WrittenSpan, owner);
    }
}

/*
 * Assembles WAV bytes in memory: Build writes the 44-byte header and the data, while Pcm16 and
 * Float32 fill in alternating samples first. Build does not check its arguments, which lets tests
 * ask for unsupported formats.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Builds small WAV files for the tests.</summary>
internal static class WavFile
{
    public static byte[] Build(int format, int channels, int rate, int bits, byte[] data)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make 36.
        w.Write(36 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return stream.ToArray();
    }

    public static byte[] Pcm16(int channels, int rate, int frames)
    {
        var data = new byte[frames * channels * 2];
        // Values alternate over interleaved samples, so in stereo the left channel holds 16384
        // throughout and the right -32768.
        for (int i = 0; i < frames * channels; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)(i % 2 == 0 ? 16384 : -32768));
        return Build(1, channels, rate, 16, data);
    }

    public static byte[] Float32(int channels, int rate, int frames)
    {
        var data = new byte[frames * channels * 4];
        for (int i = 0; i < frames * channels; i++)
            BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i * 4), i % 2 == 0 ? 0.25f : -1f);
        return Build(3, channels, rate, 32, data);
    }
}

/*
 * Turns the bytes of a WAV file into interleaved float samples. TryDecode checks the header, walks
 * the chunks to collect the format fields and the sample bytes, and only then validates them, so
 * the two chunks may come in either order. Bad input gives false with an error text, though
 * channels and frequency may already hold values from the file.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;

namespace Engine.Audio;

/// <summary>Reads RIFF/WAVE files holding 16-bit integer or 32-bit float samples, one or two channels.</summary>
internal static class WavDecoder
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    public static bool TryDecode(ReadOnlySpan<byte> file, [NotNullWhen(true)] out float[]? samples, out int channels,
        out int frequency, [NotNullWhen(false)] out string? error)
    {
        samples = null;
        channels = 0;
        frequency = 0;
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
        {
            error = "not a WAV file (no RIFF/WAVE header)";
            return false;
        }

        int format = -1, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveData = false;
        int at = 12;
        // A chunk header takes 8 bytes, four of tag and four of size; a shorter tail is ignored.
        while (at + 8 <= file.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            int bodyStart = at + 8;
            int available = file.Length - bodyStart;
            // A declared size running past the end is cut to what is left, so a truncated file
            // still decodes. Comparing as uint keeps sizes above int.MaxValue from turning
            // negative.
            int body = size > (uint)available ? available : (int)size;
            var chunk = file.Slice(bodyStart, body);
            if (Tag(file, at, "fmt "))
            {
                if (chunk.Length < 16)
                {
                    error = "WAV format chunk is too short";
                    return false;
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                frequency = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // The extensible format keeps the actual encoding at offset 24, hence the 26
                // bytes; a shorter chunk stays 0xFFFE and is refused below.
                if (format == FormatExtensible && chunk.Length >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
            }
            else if (Tag(file, at, "data"))
            {
                data = chunk;
                haveData = true;
            }
            // Chunks are padded to an even length: a 5-byte body starting at 20 puts the next
            // header at 26.
            at = bodyStart + body + (body & 1);
        }

        if (format < 0)
        {
            error = "WAV file has no format chunk";
            return false;
        }
        if (!haveData)
        {
            error = "WAV file has no data chunk";
            return false;
        }
        if (channels is < 1 or > 2)
        {
            error = $"WAV file has {channels} channels; only mono and stereo are supported";
            return false;
        }
        if (frequency <= 0)
        {
            error = $"WAV file has a sample rate of {frequency}";
            return false;
        }
        bool pcm16 = format == FormatPcm && bits == 16;
        bool float32 = format == FormatFloat && bits == 32;
        if (!pcm16 && !float32)
        {
            error = $"WAV encoding (format {format}, {bits} bits) is not supported; use 16-bit PCM or 32-bit float";
            return false;
        }

        int bytesPerFrame = bits / 8 * channels;
        // Division drops a partial last frame: 10 bytes of 16-bit stereo, at 4 bytes a frame, give
        // 2 frames and 4 samples.
        int frames = data.Length / bytesPerFrame;
        samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1; float samples
            // are not clamped.
            samples[i] = pcm16
                ? BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f
                : BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
        }
        error = null;
        return true;
    }

    private static bool Tag(ReadOnlySpan<byte> file, int at, string tag) =>
        file[at] == tag[0] && file[at + 1] == tag[1] && file[at + 2] == tag[2] && file[at + 3] == tag[3];
}

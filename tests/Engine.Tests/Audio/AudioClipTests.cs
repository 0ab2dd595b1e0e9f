/*
 * Builds WAV files in memory with WavFile and checks what AudioClip makes of them. One theory
 * loads supported files and compares channels, frames, length and first samples. The other feeds
 * broken or unsupported bytes to both TryLoadWav and LoadWav, which must give the same reason, as
 * an error string and in an exception.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Frames count per channel: 22050 stereo frames at 22050 Hz last 1 second but hold 44100
    /// samples.
    /// </summary>
    public static TheoryData<string, byte[], int, int, float> GoodFiles => new()
    {
        { "16-bit mono", WavFile.Pcm16(1, 8000, 4000), 1, 4000, 0.5f },
        { "16-bit stereo", WavFile.Pcm16(2, 22050, 22050), 2, 22050, 1f },
        { "float mono", WavFile.Float32(1, 44100, 11025), 1, 11025, 0.25f },
        { "float stereo", WavFile.Float32(2, 48000, 96000), 2, 96000, 2f },
    };

    [Theory]
    [MemberData(nameof(GoodFiles))]
    public void Supported_wav_files_load_with_their_length_and_samples(string kind, byte[] file, int channels, int frames,
        float seconds)
    {
        var clip = AudioClip.LoadWav(file, kind);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(frames, clip.SampleCount);
        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal(frames * channels, clip.Samples.Length);
        // The row's name picks the expected value, so a new 16-bit row must start with "16".
        Assert.Equal(kind.StartsWith("16") ? 0.5f : 0.25f, clip.Samples[0]);
        Assert.Equal(-1f, clip.Samples[1]);
    }

    /// <summary>
    /// The last row keeps 36 bytes, a 12-byte RIFF header and a 24-byte fmt chunk, so it ends
    /// before the data chunk.
    /// </summary>
    public static TheoryData<byte[], string> BadFiles => new()
    {
        { Array.Empty<byte>(), "not a WAV file" },
        { "RIFF....AVI LIST"u8.ToArray(), "not a WAV file" },
        { WavFile.Build(1, 1, 8000, 8, new byte[10]), "not supported" },
        { WavFile.Build(1, 1, 8000, 24, new byte[12]), "not supported" },
        { WavFile.Build(1, 6, 8000, 16, new byte[24]), "6 channels" },
        { WavFile.Pcm16(1, 8000, 10)[..36], "no data chunk" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Unsupported_or_broken_wav_files_are_refused_clearly(byte[] file, string reason)
    {
        Assert.False(AudioClip.TryLoadWav(file, out var clip, out var error));
        Assert.Null(clip);
        Assert.Contains(reason, error);
        var thrown = Assert.Throws<InvalidDataException>(() => AudioClip.LoadWav(file));
        Assert.Contains(reason, thrown.Message);
    }
}

using System.Diagnostics.CodeAnalysis;
using Engine.Core;

namespace Engine.Audio;

/// <summary>Decoded sound: 32-bit float samples in -1..1, channels interleaved (left, right, left, ...).</summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int frequency) : base(name)
    {
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int SampleCount => _samples.Length / Channels;

    public float Length => SampleCount / (float)Frequency;

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Copies interleaved samples starting at frame <paramref name="offsetFrames"/>; returns how many were copied.</summary>
    public int GetData(Span<float> destination, int offsetFrames = 0)
    {
        int start = Math.Clamp(offsetFrames, 0, SampleCount) * Channels;
        int count = Math.Min(destination.Length, _samples.Length - start);
        _samples.AsSpan(start, count).CopyTo(destination);
        return count;
    }

    public static AudioClip Create(string name, ReadOnlySpan<float> interleavedSamples, int channels, int frequency)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "a clip needs a channel");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), "frequency must be positive");
        if (interleavedSamples.Length % channels != 0)
            throw new ArgumentException($"{interleavedSamples.Length} samples do not split into {channels} channels");
        return new AudioClip(name, interleavedSamples.ToArray(), channels, frequency);
    }

    /// <summary>Decodes a WAV file (16-bit PCM or 32-bit float, mono or stereo); throws <see cref="InvalidDataException"/> otherwise.</summary>
    public static AudioClip LoadWav(byte[] bytes, string name = "Audio") =>
        TryLoadWav(bytes, out var clip, out var error, name) ? clip : throw new InvalidDataException(error);

    public static bool TryLoadWav(byte[]? bytes, [NotNullWhen(true)] out AudioClip? clip,
        [NotNullWhen(false)] out string? error, string name = "Audio")
    {
        clip = null;
        if (!WavDecoder.TryDecode(bytes ?? Array.Empty<byte>(), out var samples, out int channels, out int frequency,
                out error))
            return false;
        clip = new AudioClip(name, samples, channels, frequency);
        return true;
    }
}

using Engine.Audio;

namespace MergeDuo.Fuzz;

/// <summary>A sound's bytes (WAV) decoded into a clip.</summary>
public static class SoundTarget
{
    // Samples become floats: a 16-bit file's data doubles, and the decoder keeps nothing else of size.
    public static FuzzTarget Target { get; } = new("sound", "a WAV sound", 64L << 20, Run);

    private static void Run(byte[] input) => AudioClip.TryLoadWav(input, out _, out _);
}

namespace SoundSynth.Synth;

/// <summary>White noise from a fixed seed, so every render of a recipe is byte-identical.</summary>
public sealed class NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 0x6D2B79F5u : seed;

    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (double)uint.MaxValue * 2 - 1;
    }
}

namespace SoundSynth.Synth;

/// <summary>Attack, decay to sustain level, hold, then release; times in seconds, release starts at the note's end.</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static readonly Envelope Pluck = new(0.004, 0.25, 0.0, 0.05);
    public static readonly Envelope Soft = new(0.03, 0.2, 0.6, 0.25);

    public double Level(double t, double noteLength)
    {
        if (t < 0)
            return 0;
        var held = t < Attack ? t / Attack
            : t < Attack + Decay ? 1 - (1 - Sustain) * (t - Attack) / Decay
            : Sustain;
        if (t <= noteLength)
            return held;
        var atRelease = Level(noteLength, noteLength);
        var r = (t - noteLength) / Release;
        return r >= 1 ? 0 : atRelease * (1 - r) * (1 - r);
    }

    public double Tail => Release;
}

/*
 * Each method only describes a Tone, which is computed when Mix.Add renders it; the pitched voices
 * fit the delegate Sequencer.Play takes, while Kick and Shaker are added to a mix directly.
 */
namespace SoundSynth.Synth;

/// <summary>Ready-made voices shared by the recipes; each maps (frequency, seconds) to a tone.</summary>
public static class Instruments
{
    public static Tone Bell(double hz, double seconds) => new(Waveform.Sine, hz, seconds, new Envelope(0.003, 0.6, 0.25, 0.35))
    {
        Partials = [(2.0, 0.35, 6), (3.0, 0.15, 10), (4.2, 0.08, 14)],
    };

    /// <summary>
    /// Length is capped at 0.12 s, so longer notes all ring alike: the level has decayed to about
    /// 0.34 by then, and the 0.25 s release takes it to zero.
    /// </summary>
    public static Tone Marimba(double hz, double seconds) => new(Waveform.Sine, hz, Math.Min(seconds, 0.12), new Envelope(0.002, 0.18, 0.0, 0.25))
    {
        Partials = [(4.0, 0.25, 30), (10.0, 0.05, 60)],
    };

    public static Tone Flute(double hz, double seconds) => new(Waveform.Triangle, hz, seconds * 0.92, new Envelope(0.04, 0.15, 0.75, 0.12))
    {
        LowPassHz = 2600,
        Partials = [(2.0, 0.12, 0)],
    };

    public static Tone Bass(double hz, double seconds) => new(Waveform.Triangle, hz, seconds * 0.85, new Envelope(0.01, 0.2, 0.55, 0.08))
    {
        LowPassHz = 700,
    };

    public static Tone Kick() => new(Waveform.Sine, 130, 0.09, new Envelope(0.002, 0.12, 0.0, 0.05))
    {
        EndFrequency = 48,
    };

    public static Tone Shaker(uint seed) => new(Waveform.Noise, 1, 0.03, new Envelope(0.004, 0.03, 0.0, 0.02))
    {
        Seed = seed,
        LowPassHz = 9000,
    };
}

namespace SoundSynth.Synth;

/// <summary>One cycle of each basic waveform, read by phase in [0, 1).</summary>
public static class Oscillator
{
    public static double Sample(Waveform wave, double phase, NoiseSource noise) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Square => phase < 0.5 ? 1 : -1,
        Waveform.Triangle => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase,
        Waveform.Saw => 2 * phase - 1,
        Waveform.Noise => noise.Next(),
        _ => 0,
    };
}

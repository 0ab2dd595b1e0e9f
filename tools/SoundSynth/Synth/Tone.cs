namespace SoundSynth.Synth;

/// <summary>
/// A single synthesised note: a waveform gliding from one pitch to another under an envelope, optionally
/// softened by a low-pass and with overtones stacked on top.
/// </summary>
public sealed record Tone(Waveform Wave, double Frequency, double Length, Envelope Envelope)
{
    public double EndFrequency { get; init; } = double.NaN;
    public double Gain { get; init; } = 1;
    public double LowPassHz { get; init; } = 0;
    public uint Seed { get; init; } = 1;

    /// <summary>Extra partials as (frequency ratio, gain, decay per second) — bells and marimbas.</summary>
    public IReadOnlyList<(double Ratio, double Gain, double Decay)> Partials { get; init; } = [];

    public double[] Render()
    {
        var total = Audio.Samples(Length + Envelope.Tail);
        var output = new double[total];
        var noise = new NoiseSource(Seed);
        var end = double.IsNaN(EndFrequency) ? Frequency : EndFrequency;
        double phase = 0;
        var partialPhases = new double[Partials.Count];
        for (var i = 0; i < total; i++)
        {
            var t = i / (double)Audio.SampleRate;
            // Exponential glide sounds even to the ear; it stops at the note's end.
            var glide = Math.Min(1, t / Length);
            var f = Frequency * Math.Pow(end / Frequency, glide);
            var value = Oscillator.Sample(Wave, phase, noise);
            for (var p = 0; p < Partials.Count; p++)
            {
                var (ratio, gain, decay) = Partials[p];
                value += gain * Math.Exp(-decay * t) * Math.Sin(2 * Math.PI * partialPhases[p]);
                partialPhases[p] = (partialPhases[p] + f * ratio / Audio.SampleRate) % 1;
            }
            output[i] = value * Envelope.Level(t, Length) * Gain;
            phase = (phase + f / Audio.SampleRate) % 1;
        }
        return LowPassHz > 0 ? Filters.LowPass(output, LowPassHz) : output;
    }
}

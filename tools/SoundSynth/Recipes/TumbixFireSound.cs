/*
 * Render sums two noise layers and two falling sines, all with zero sustain, so each dies away by
 * itself before the 0.55 s buffer ends.
 */
using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>The launch: an airy whoosh that rushes away, with a soft push at its start.</summary>
public sealed class TumbixFireSound : ISoundRecipe
{
    public string ResourcePath => "Tumbix/Audio/Fire";

    public double[] Render()
    {
        var mix = new Mix(0.55);
        mix.Add(new Tone(Waveform.Noise, 1, 0.35, new Envelope(0.03, 0.3, 0.0, 0.12)) { LowPassHz = 2200, Seed = 77 }, 0, 0.7);
        // A seed different from the first layer's keeps the two layers from being the same noise
        // sequence under different filters.
        mix.Add(new Tone(Waveform.Noise, 1, 0.2, new Envelope(0.01, 0.18, 0.0, 0.08)) { LowPassHz = 5500, Seed = 78 }, 0.02, 0.25);
        mix.Add(new Tone(Waveform.Sine, 520, 0.3, new Envelope(0.02, 0.26, 0.0, 0.1)) { EndFrequency = 180 }, 0, 0.35);
        mix.Add(new Tone(Waveform.Sine, 90, 0.08, new Envelope(0.002, 0.07, 0.0, 0.04)) { EndFrequency = 55 }, 0, 0.5);
        return mix.Finish(peakDb: -3, fadeOutSeconds: 0.08);
    }
}

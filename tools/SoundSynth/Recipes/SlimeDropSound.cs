/*
 * Slides a sine down from 520 to 180 Hz, about an octave and a half, with 40 ms of muffled noise
 * marking the start.
 */
using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>A soft falling "plop" for a dropped sphere.</summary>
public sealed class SlimeDropSound : ISoundRecipe
{
    public string ResourcePath => "SLM/Audio/diaoLuo";

    public double[] Render()
    {
        var mix = new Mix(0.3);
        mix.Add(new Tone(Waveform.Sine, 520, 0.18, new Envelope(0.003, 0.16, 0.0, 0.05)) { EndFrequency = 180 }, 0, 0.9);
        mix.Add(new Tone(Waveform.Noise, 1, 0.04, new Envelope(0.001, 0.035, 0.0, 0.02)) { LowPassHz = 1800, Seed = 11 }, 0, 0.25);
        return mix.Finish(peakDb: -4, fadeOutSeconds: 0.04);
    }
}

/*
 * Layers three sounds from time zero: a sine dropping from 110 to 32 Hz for the thump, a 0.9 s
 * dull noise for the tail, and a brighter 0.15 s noise for the crack.
 */
using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>A cartoon bomb: a punchy thump with a crackling noise tail.</summary>
public sealed class SlimeBombSound : ISoundRecipe
{
    public string ResourcePath => "SLM/Audio/boom";

    public double[] Render()
    {
        var mix = new Mix(1.2);
        mix.Add(new Tone(Waveform.Sine, 110, 0.5, new Envelope(0.002, 0.45, 0.0, 0.2)) { EndFrequency = 32 }, 0, 1.0);
        mix.Add(new Tone(Waveform.Noise, 1, 0.9, new Envelope(0.002, 0.7, 0.0, 0.3)) { LowPassHz = 1400, Seed = 23 }, 0, 0.8);
        mix.Add(new Tone(Waveform.Noise, 1, 0.15, new Envelope(0.001, 0.12, 0.0, 0.05)) { LowPassHz = 6000, Seed = 29 }, 0, 0.4);
        return mix.Finish(peakDb: -1, fadeOutSeconds: 0.2);
    }
}

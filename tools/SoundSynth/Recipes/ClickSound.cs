/*
 * Layers three sounds that start together: a sine falling from 1100 to 520 Hz carries the pop,
 * while a shorter, quieter triangle and 8 ms of noise sharpen its first moment.
 */
using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>A soft rounded pop for button presses.</summary>
public sealed class ClickSound : ISoundRecipe
{
    public string ResourcePath => "Common/Audio/Click";

    public double[] Render()
    {
        var mix = new Mix(0.08);
        mix.Add(new Tone(Waveform.Sine, 1100, 0.05, new Envelope(0.002, 0.045, 0.0, 0.02)) { EndFrequency = 520 }, 0);
        mix.Add(new Tone(Waveform.Triangle, 2200, 0.02, new Envelope(0.001, 0.018, 0.0, 0.01)) { EndFrequency = 1400, LowPassHz = 3500 }, 0, 0.25);
        mix.Add(new Tone(Waveform.Noise, 1, 0.008, new Envelope(0.0005, 0.007, 0.0, 0.004)) { LowPassHz = 5000, Seed = 7 }, 0, 0.2);
        return mix.Finish(peakDb: -3, fadeOutSeconds: 0.01);
    }
}

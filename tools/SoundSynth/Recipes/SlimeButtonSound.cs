/*
 * Bends a sine up from 700 to 980 Hz, and adds a quieter triangle 10 ms later, an octave above the
 * sine's starting pitch.
 */
using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>A rubbery tap for the slime game's buttons.</summary>
public sealed class SlimeButtonSound : ISoundRecipe
{
    public string ResourcePath => "SLM/Audio/touchButton";

    public double[] Render()
    {
        var mix = new Mix(0.12);
        mix.Add(new Tone(Waveform.Sine, 700, 0.07, new Envelope(0.002, 0.06, 0.0, 0.02)) { EndFrequency = 980 }, 0);
        mix.Add(new Tone(Waveform.Triangle, 1400, 0.03, new Envelope(0.001, 0.025, 0.0, 0.01)) { LowPassHz = 4000 }, 0.01, 0.3);
        return mix.Finish(peakDb: -3, fadeOutSeconds: 0.01);
    }
}

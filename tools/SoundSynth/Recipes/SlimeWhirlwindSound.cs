/*
 * Render starts a noise burst and a gliding sine every half second; a burst lasts 0.95 s with its
 * release, so neighbours overlap into one continuous sound.
 */
using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>A whooshing whirlwind: filtered noise rising and falling in waves for the item's four seconds.</summary>
public sealed class SlimeWhirlwindSound : ISoundRecipe
{
    public string ResourcePath => "SLM/Audio/feng";

    public double[] Render()
    {
        const double seconds = 4.0;
        var mix = new Mix(seconds);
        for (int i = 0; i < 8; i++)
        {
            double at = i * 0.5;
            mix.Add(new Tone(Waveform.Noise, 1, 0.7, new Envelope(0.25, 0.2, 0.5, 0.25)) { LowPassHz = 900 + 250 * (i % 3), Seed = (uint)(31 + i) }, at, 0.55);
            mix.Add(new Tone(Waveform.Sine, 260 + 40 * (i % 4), 0.6, new Envelope(0.2, 0.2, 0.4, 0.2)) { EndFrequency = 520 + 40 * (i % 4) }, at, 0.12);
        }
        // The last burst starts at 3.5 s and would ring until 4.45 s, so Mix cuts it at 4 s and
        // the fade smooths that cut.
        return mix.Finish(peakDb: -3, fadeOutSeconds: 0.4);
    }
}

/*
 * Render layers a falling sine thump, two low-passed noise bursts at time zero and five short
 * debris blips, then lets Finish set the peak.
 */
using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>The bomb box: a fat cartoon boom with a crackle and a little debris rattle.</summary>
public sealed class TumbixBombSound : ISoundRecipe
{
    public string ResourcePath => "Tumbix/Audio/Bomb";

    public double[] Render()
    {
        var mix = new Mix(1.3);
        mix.Add(new Tone(Waveform.Sine, 120, 0.55, new Envelope(0.002, 0.5, 0.0, 0.2)) { EndFrequency = 30 }, 0, 1.0);
        mix.Add(new Tone(Waveform.Noise, 1, 0.9, new Envelope(0.002, 0.75, 0.0, 0.3)) { LowPassHz = 1200, Seed = 131 }, 0, 0.85);
        mix.Add(new Tone(Waveform.Noise, 1, 0.12, new Envelope(0.001, 0.1, 0.0, 0.05)) { LowPassHz = 7000, Seed = 137 }, 0, 0.4);
        // Blips start between 0.25 s and 0.61 s, over the decaying boom; their starting pitches
        // climb from 420 to 780 Hz, yet each one falls to 300 Hz.
        for (int i = 0; i < 5; i++)
            mix.Add(new Tone(Waveform.Sine, 420 + 90 * i, 0.04, new Envelope(0.001, 0.035, 0.0, 0.02)) { EndFrequency = 300 }, 0.25 + 0.09 * i, 0.12);
        return mix.Finish(peakDb: -1, fadeOutSeconds: 0.2);
    }
}

using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>The box game's button tap: a short wooden tock with a bright tick on top.</summary>
public sealed class TumbixButtonSound : ISoundRecipe
{
    public string ResourcePath => "Tumbix/Audio/touchButton";

    public double[] Render()
    {
        var mix = new Mix(0.12);
        mix.Add(new Tone(Waveform.Sine, 880, 0.06, new Envelope(0.001, 0.05, 0.0, 0.03)) { EndFrequency = 620 }, 0);
        mix.Add(new Tone(Waveform.Triangle, 1760, 0.02, new Envelope(0.001, 0.018, 0.0, 0.01)) { LowPassHz = 4000 }, 0, 0.3);
        mix.Add(new Tone(Waveform.Noise, 1, 0.006, new Envelope(0.0005, 0.005, 0.0, 0.003)) { LowPassHz = 6000, Seed = 41 }, 0, 0.25);
        return mix.Finish(peakDb: -3, fadeOutSeconds: 0.01);
    }
}

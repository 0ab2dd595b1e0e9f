using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>
/// A juicy "bloop" for a merge: a pitch-bent sine blob with a bright sparkle on top. Each step of a combo is
/// a little higher, so a chain of merges climbs.
/// </summary>
public sealed class SlimeMergeSound(int comboStep) : ISoundRecipe
{
    public string ResourcePath => "SLM/Audio/good" + comboStep;

    public double[] Render()
    {
        double lift = Math.Pow(2, (comboStep - 1) * 3 / 12.0);
        var mix = new Mix(0.45);
        mix.Add(new Tone(Waveform.Sine, 300 * lift, 0.16, new Envelope(0.004, 0.14, 0.0, 0.06)) { EndFrequency = 620 * lift }, 0, 0.9);
        mix.Add(new Tone(Waveform.Triangle, 150 * lift, 0.12, new Envelope(0.002, 0.1, 0.0, 0.05)) { EndFrequency = 260 * lift, LowPassHz = 1200 }, 0, 0.5);
        string root = new[] { "C6", "D6", "E6", "G6", "A6" }[Math.Clamp(comboStep - 1, 0, 4)];
        mix.Add(Instruments.Bell(Note.Hz(root), 0.18), 0.06, 0.35);
        mix.Add(Instruments.Bell(Note.Hz(root) * 1.5, 0.2), 0.12, 0.25);
        return mix.Finish(peakDb: -2, fadeOutSeconds: 0.05);
    }
}

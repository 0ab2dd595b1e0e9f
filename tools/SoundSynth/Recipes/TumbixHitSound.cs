using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>A box knocking into another: a hollow wooden clunk; the three variants differ in pitch and weight.</summary>
public sealed class TumbixHitSound(int variant) : ISoundRecipe
{
    public string ResourcePath => "Tumbix/Audio/HitBox" + variant;

    public double[] Render()
    {
        double pitch = variant switch { 1 => 300, 2 => 250, _ => 360 };
        var mix = new Mix(0.3);
        mix.Add(new Tone(Waveform.Noise, 1, 0.012, new Envelope(0.0005, 0.011, 0.0, 0.006)) { LowPassHz = 2800, Seed = (uint)(90 + variant) }, 0, 0.6);
        mix.Add(new Tone(Waveform.Sine, pitch, 0.09, new Envelope(0.001, 0.08, 0.0, 0.05)) { EndFrequency = pitch * 0.7 }, 0, 0.9);
        mix.Add(new Tone(Waveform.Triangle, pitch * 2.7, 0.03, new Envelope(0.001, 0.028, 0.0, 0.02)) { LowPassHz = 3000 }, 0, 0.25);
        return mix.Finish(peakDb: -3, fadeOutSeconds: 0.03);
    }
}

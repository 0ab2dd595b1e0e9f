using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>
/// The merge that makes box type <c>type</c> (1 = 4 … 17 = 262144): a chunky "clack-bloop" with a chime that climbs
/// the major scale one step per type, so bigger numbers sound brighter.
/// </summary>
public sealed class TumbixMergeSound(int type) : ISoundRecipe
{
    private static readonly int[] MajorSteps = [0, 2, 4, 5, 7, 9, 11];

    public string ResourcePath => "Tumbix/Audio/" + (1 << (type + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public double[] Render()
    {
        int step = type - 1;
        int semitones = step / 7 * 12 + MajorSteps[step % 7];
        double chime = Note.Hz("G5") * Math.Pow(2, semitones / 12.0);
        double body = 220 * Math.Pow(2, semitones / 24.0);
        var mix = new Mix(0.7);
        mix.Add(new Tone(Waveform.Noise, 1, 0.01, new Envelope(0.0005, 0.009, 0.0, 0.005)) { LowPassHz = 3500, Seed = (uint)(60 + type) }, 0, 0.5);
        mix.Add(new Tone(Waveform.Sine, body, 0.14, new Envelope(0.003, 0.12, 0.0, 0.06)) { EndFrequency = body * 2.1 }, 0, 0.85);
        mix.Add(new Tone(Waveform.Triangle, body * 0.5, 0.1, new Envelope(0.002, 0.09, 0.0, 0.04)) { EndFrequency = body, LowPassHz = 1000 }, 0, 0.45);
        mix.Add(Instruments.Bell(chime, 0.16), 0.05, 0.32);
        mix.Add(Instruments.Bell(chime * 1.498, 0.22), 0.11, 0.24);
        if (type >= 10) mix.Add(Instruments.Bell(chime * 2, 0.25), 0.17, 0.16);
        return mix.Finish(peakDb: -2, fadeOutSeconds: 0.06);
    }
}

using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>Money paid out: the classic two-note coin "ka-ching" on bright bells.</summary>
public sealed class TumbixCoinSound : ISoundRecipe
{
    public string ResourcePath => "Tumbix/Audio/GetMoney";

    public double[] Render()
    {
        var mix = new Mix(0.9);
        mix.Add(Instruments.Bell(Note.Hz("B5"), 0.08), 0, 0.45);
        mix.Add(Instruments.Bell(Note.Hz("E6"), 0.5), 0.08, 0.5);
        mix.Add(Instruments.Bell(Note.Hz("E7"), 0.3), 0.08, 0.12);
        return mix.Finish(peakDb: -2, fadeOutSeconds: 0.15);
    }
}

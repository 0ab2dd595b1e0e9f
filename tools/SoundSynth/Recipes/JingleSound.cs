using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>A rising major arpeggio ending on a bright held chord: success, reward.</summary>
public sealed class JingleSound : ISoundRecipe
{
    public string ResourcePath => "Common/Audio/Jingle";

    public double[] Render()
    {
        var mix = new Mix(1.2);
        var seq = new Sequencer(bpm: 300);
        seq.Play(mix, "C5:0.5 E5:0.5 G5:0.5 C6:0.5 E6+G5+C6:3", Instruments.Bell);
        seq.Play(mix, "C3:1 -:1 C4:3", Instruments.Bass, gain: 0.5);
        return mix.Finish(peakDb: -1.5, fadeOutSeconds: 0.25);
    }
}

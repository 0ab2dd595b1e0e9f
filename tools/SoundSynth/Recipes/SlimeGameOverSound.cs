using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>A gentle falling phrase for a game over: sad but friendly, ending on a soft low chord.</summary>
public sealed class SlimeGameOverSound : ISoundRecipe
{
    public string ResourcePath => "SLM/Audio/gameOver";

    public double[] Render()
    {
        var mix = new Mix(2.4);
        var seq = new Sequencer(bpm: 150);
        seq.Play(mix, "G5:1 E5:1 C5:1 A4:1 F4+A4+C5:4", Instruments.Flute, gain: 0.55);
        seq.Play(mix, "G4:1 E4:1 C4:1 A3:1 F3:4", Instruments.Marimba, gain: 0.35);
        seq.Play(mix, "C3:2 A2:2 F2:4", Instruments.Bass, gain: 0.45);
        return mix.Finish(peakDb: -2, fadeOutSeconds: 0.5);
    }
}

using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>The double box strikes: a sparkling upward arpeggio with a soft "pop" under it.</summary>
public sealed class TumbixHeartSound : ISoundRecipe
{
    public string ResourcePath => "Tumbix/Audio/Heare";

    public double[] Render()
    {
        var mix = new Mix(1.1);
        mix.Add(new Tone(Waveform.Sine, 330, 0.12, new Envelope(0.003, 0.1, 0.0, 0.05)) { EndFrequency = 760 }, 0, 0.7);
        var seq = new Sequencer(bpm: 600);
        seq.Play(mix, "E6:1 G6:1 B6:1 E7:1 G7:4", Instruments.Bell, startBeat: 0.5, gain: 0.3);
        seq.Play(mix, "B5:1 E6:1 G6:1 B6:1 E7:4", Instruments.Bell, startBeat: 1, gain: 0.18);
        return mix.Finish(peakDb: -2, fadeOutSeconds: 0.2);
    }
}

using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>A short bright fanfare for a stage pass: a rising brass-like call over a rolling chord.</summary>
public sealed class SlimePassSound : ISoundRecipe
{
    public string ResourcePath => "SLM/Audio/pass";

    public double[] Render()
    {
        var mix = new Mix(2.2);
        // At 240 BPM a beat lasts 0.25 s. The bell run enters on beat 2 and reaches C7 on beat 5,
        // one beat before the brass lands its closing chord at 1.5 s.
        var seq = new Sequencer(bpm: 240);
        seq.Play(mix, "G4:1 C5:1 E5:1 G5:2 E5:1 G5+C6+E6:6", Brass, gain: 0.55);
        seq.Play(mix, "C5:0.5 E5:0.5 G5:0.5 C6:0.5 E6:0.5 G6:0.5 C7:3", Instruments.Bell, startBeat: 2, gain: 0.3);
        seq.Play(mix, "C3:2 G2:2 C3:6", Instruments.Bass, gain: 0.45);
        return mix.Finish(peakDb: -1.5, fadeOutSeconds: 0.4);
    }

    /// <summary>
    /// Each note sounds for 90% of its written length, which helps separate it from the next.
    /// </summary>
    private static Tone Brass(double hz, double seconds) => new(Waveform.Saw, hz, seconds * 0.9, new Envelope(0.02, 0.15, 0.7, 0.15))
    {
        LowPassHz = 2400,
        Partials = [(2.0, 0.2, 0)],
    };
}

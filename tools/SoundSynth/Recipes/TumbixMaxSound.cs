/*
 * Render plays three written lines through one Sequencer into a shared mix, so they keep a common
 * beat.
 */
using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>The top face reached: a bright rising fanfare with a shimmer of bells.</summary>
public sealed class TumbixMaxSound : ISoundRecipe
{
    public string ResourcePath => "Tumbix/Audio/max";

    public double[] Render()
    {
        var mix = new Mix(2.4);
        var seq = new Sequencer(bpm: 260);
        seq.Play(mix, "C5:1 E5:1 G5:1 C6:2 G5:1 C6+E6+G6:6", Brass, gain: 0.5);
        // Starting at beat 3, six half-beat notes bring G7 in on beat 6, together with the brass
        // chord.
        seq.Play(mix, "G5:0.5 C6:0.5 E6:0.5 G6:0.5 C7:0.5 E7:0.5 G7:3", Instruments.Bell, startBeat: 3, gain: 0.28);
        seq.Play(mix, "C3:3 G2:2 C3:6", Instruments.Bass, gain: 0.45);
        // At 260 BPM the brass line's 12 beats take about 2.77 s, so the 2.4 s mix cuts the held
        // chord under this fade.
        return mix.Finish(peakDb: -1.5, fadeOutSeconds: 0.4);
    }

    private static Tone Brass(double hz, double seconds) => new(Waveform.Saw, hz, seconds * 0.9, new Envelope(0.02, 0.15, 0.7, 0.15))
    {
        LowPassHz = 2600,
        Partials = [(2.0, 0.2, 0)],
    };
}

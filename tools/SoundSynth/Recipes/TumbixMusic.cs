using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>
/// The box game's music: a relaxed, sunny loop in G major at 108 BPM (eight bars), marimba and soft flute over a
/// light groove, calmer than the slime game's so aiming feels unhurried. Mixed on a wrapping buffer.
/// </summary>
public sealed class TumbixMusic : ISoundRecipe
{
    private const double Bpm = 108;
    private const int Bars = 8;

    private static readonly string[][] Chords =
    [
        ["G4", "B4", "D5", "G2"], ["E4", "G4", "B4", "E2"], ["C4", "E4", "G4", "C3"], ["D4", "F#4", "A4", "D3"],
    ];

    private const string Melody =
        "D5:1 G5:0.5 A5:0.5 B5:1 A5:1 " + "G5:1 E5:1 -:2 " + "E5:0.5 G5:0.5 C6:1 B5:0.5 A5:0.5 G5:1 " + "A5:2 -:2 " +
        "B5:1 D6:0.5 B5:0.5 A5:1 G5:1 " + "E5:1 G5:1 -:2 " + "C6:0.5 B5:0.5 A5:1 G5:0.5 E5:0.5 F#5:1 " + "G5:3 -:1";

    public string ResourcePath => "Tumbix/Audio/BGM";

    public double[] Render()
    {
        var seq = new Sequencer(Bpm);
        var mix = new Mix(Bars * 4 * seq.BeatSeconds, looping: true);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var start = bar * 4;
            var arp = $"{chord[0]}:0.5 {chord[1]}:0.5 {chord[2]}:0.5 {chord[1]}:0.5 {chord[0]}:0.5 {chord[1]}:0.5 {chord[2]}:0.5 {chord[1]}:0.5";
            seq.Play(mix, arp, Instruments.Marimba, start, 0.28);
            seq.Play(mix, $"{chord[3]}:1.5 {chord[3]}:0.5 -:1 {chord[3]}:1", Instruments.Bass, start, 0.5);
            for (var beat = 0; beat < 4; beat++)
            {
                if (beat % 2 == 0) mix.Add(Instruments.Kick(), (start + beat) * seq.BeatSeconds, 0.35);
                mix.Add(Instruments.Shaker((uint)(bar * 8 + beat + 211)), (start + beat + 0.5) * seq.BeatSeconds, 0.08);
            }
        }
        seq.Play(mix, Melody, Instruments.Flute, 0, 0.22);
        seq.Play(mix, Melody, Instruments.Bell, 0, 0.14);
        return mix.Finish(peakDb: -4);
    }
}

using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>
/// The slime game's music: a cheerful, bubbly loop in F major at 132 BPM (eight bars), plucky and light so
/// the merge sounds sit on top. Mixed on a wrapping buffer so the loop point has no seam.
/// </summary>
public sealed class SlimeMusic : ISoundRecipe
{
    private const double Bpm = 132;
    private const int Bars = 8;

    private static readonly string[][] Chords =
    [
        ["F4", "A4", "C5", "F2"], ["E4", "G4", "C5", "C3"], ["D4", "F4", "A4", "D3"], ["E4", "G4", "Bb4", "C3"],
    ];

    private const string Melody =
        "C6:0.5 A5:0.5 F5:1 G5:0.5 A5:0.5 C6:1 " + "G5:1 E5:1 G5:2 " + "A5:0.5 F5:0.5 D5:1 F5:0.5 A5:0.5 D6:1 " +
        "C6:1 Bb5:0.5 A5:0.5 G5:2 " + "F5:0.5 A5:0.5 C6:1 D6:0.5 C6:0.5 A5:1 " + "G5:0.5 A5:0.5 G5:0.5 E5:0.5 C5:2 " +
        "D5:0.5 F5:0.5 A5:1 G5:0.5 F5:0.5 D5:1 " + "E5:1 G5:1 F5:2";

    public string ResourcePath => "SLM/Audio/BGM";

    public double[] Render()
    {
        var seq = new Sequencer(Bpm);
        var mix = new Mix(Bars * 4 * seq.BeatSeconds, looping: true);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var start = bar * 4;
            var arp = $"{chord[0]}:0.5 {chord[2]}:0.5 {chord[1]}:0.5 {chord[2]}:0.5 {chord[0]}:0.5 {chord[2]}:0.5 {chord[1]}:0.5 {chord[2]}:0.5";
            seq.Play(mix, arp, Instruments.Marimba, start, 0.3);
            seq.Play(mix, $"{chord[3]}:1 -:0.5 {chord[3]}:0.5 {chord[3]}:1 -:1", Instruments.Bass, start, 0.55);
            for (var beat = 0; beat < 4; beat++)
            {
                mix.Add(Instruments.Kick(), (start + beat) * seq.BeatSeconds, beat % 2 == 0 ? 0.45 : 0.2);
                mix.Add(Instruments.Shaker((uint)(bar * 8 + beat + 101)), (start + beat + 0.5) * seq.BeatSeconds, 0.1);
            }
        }
        seq.Play(mix, Melody, Instruments.Bell, 0, 0.3);
        seq.Play(mix, Melody, Instruments.Flute, 0, 0.18);
        return mix.Finish(peakDb: -3);
    }
}

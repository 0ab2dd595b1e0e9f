using SoundSynth.Synth;

namespace SoundSynth.Recipes;

/// <summary>
/// Gentle, bouncy hub music: eight bars of C–G–Am–F at 120 BPM (16 s). It is mixed on a wrapping buffer, so notes
/// still ringing at the end continue at the start and the loop point has no seam.
/// </summary>
public sealed class HubMusic : ISoundRecipe
{
    private const double Bpm = 120;
    private const int Bars = 8;

    private static readonly string[][] Chords =
    [
        ["C4", "E4", "G4", "C3"], ["B3", "D4", "G4", "G2"], ["C4", "E4", "A4", "A2"], ["C4", "F4", "A4", "F2"],
    ];

    private const string Melody =
        "E5:1 G5:1 A5:0.5 G5:0.5 E5:1 " + "D5:1.5 B4:0.5 D5:2 " + "C5:1 E5:1 A5:1 G5:1 " + "F5:1 A5:0.5 G5:0.5 F5:1 E5:1 " +
        "E5:1 G5:1 C6:1 B5:0.5 A5:0.5 " + "G5:1 D5:1 G5:1 -:1 " + "A5:1 G5:0.5 E5:0.5 C5:1 E5:1 " + "F5:0.5 E5:0.5 D5:1 C5:2";

    public string ResourcePath => "Hub/Audio/BGM";

    public double[] Render()
    {
        var seq = new Sequencer(Bpm);
        var mix = new Mix(Bars * 4 * seq.BeatSeconds, looping: true);

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var start = bar * 4;
            // Bouncy broken chord in eighths, an octave of bass on the strong beats.
            var arp = $"{chord[0]}:0.5 {chord[1]}:0.5 {chord[2]}:0.5 {chord[1]}:0.5 {chord[0]}:0.5 {chord[1]}:0.5 {chord[2]}:0.5 {chord[1]}:0.5";
            seq.Play(mix, arp, Instruments.Marimba, start, 0.32);
            seq.Play(mix, $"{chord[3]}:1.5 {chord[3]}:0.5 {Up(chord[3])}:2", Instruments.Bass, start, 0.5);
            for (var beat = 0; beat < 4; beat++)
            {
                if (beat % 2 == 0)
                    mix.Add(Instruments.Kick(), (start + beat) * seq.BeatSeconds, 0.45);
                mix.Add(Instruments.Shaker((uint)(bar * 8 + beat + 1)), (start + beat + 0.5) * seq.BeatSeconds, 0.12);
            }
        }
        seq.Play(mix, Melody, Instruments.Flute, 0, 0.38);
        return mix.Finish(peakDb: -3);
    }

    private static string Up(string note) => note[..^1] + (char)(note[^1] + 1);
}

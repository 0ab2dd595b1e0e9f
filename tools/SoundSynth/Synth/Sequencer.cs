using System.Globalization;

namespace SoundSynth.Synth;

/// <summary>
/// Lays a written line of notes into a mix. A line is space-separated "Note:beats" items, with "-" for a rest,
/// e.g. "C5:1 E5:0.5 -:0.5 G5:2"; the instrument turns a frequency and a length in seconds into a tone.
/// </summary>
public sealed class Sequencer(double bpm)
{
    public double BeatSeconds => 60 / bpm;

    public void Play(Mix mix, string line, Func<double, double, Tone> instrument, double startBeat = 0, double gain = 1)
    {
        var beat = startBeat;
        foreach (var item in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split(':');
            var beats = parts.Length > 1 ? double.Parse(parts[1], CultureInfo.InvariantCulture) : 1;
            if (parts[0] != "-")
            {
                foreach (var name in parts[0].Split('+'))
                    mix.Add(instrument(Note.Hz(name), beats * BeatSeconds), beat * BeatSeconds, gain);
            }
            beat += beats;
        }
    }
}

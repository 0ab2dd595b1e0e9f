/*
 * Hz reads a letter, an optional accidental and an octave number, and turns their distance from A4
 * in semitones into a frequency.
 */
using System.Globalization;

namespace SoundSynth.Synth;

/// <summary>Note names such as "C5", "F#4" or "Bb3" to frequencies (A4 = 440 Hz).</summary>
public static class Note
{
    private static readonly Dictionary<char, int> Steps = new() { ['C'] = -9, ['D'] = -7, ['E'] = -5, ['F'] = -4, ['G'] = -2, ['A'] = 0, ['B'] = 2 };

    public static double Hz(string name)
    {
        if (name.Length < 2 || !Steps.TryGetValue(char.ToUpperInvariant(name[0]), out var step))
            throw new FormatException($"not a note name: {name}");
        var index = 1;
        if (name[index] is '#' or 'b')
        {
            step += name[index] == '#' ? 1 : -1;
            index++;
        }
        var octave = int.Parse(name.AsSpan(index), NumberStyles.Integer, CultureInfo.InvariantCulture);
        // For "Bb3" the step is 2 - 1 = 1, and one octave down makes it -11 semitones, about 233.1
        // Hz.
        return 440 * Math.Pow(2, (step + (octave - 4) * 12) / 12.0);
    }
}

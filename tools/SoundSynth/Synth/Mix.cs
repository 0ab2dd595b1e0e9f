namespace SoundSynth.Synth;

/// <summary>A buffer that sounds are laid into; it can wrap around so a loop's ringing tails land at its start.</summary>
public sealed class Mix(double seconds, bool looping = false)
{
    private readonly double[] _samples = new double[Audio.Samples(seconds)];

    public int Length => _samples.Length;

    public void Add(double[] sound, double atSeconds, double gain = 1)
    {
        var start = Audio.Samples(atSeconds);
        for (var i = 0; i < sound.Length; i++)
        {
            var at = start + i;
            if (looping)
                at %= _samples.Length;
            else if (at >= _samples.Length)
                break;
            _samples[at] += sound[i] * gain;
        }
    }

    public void Add(Tone tone, double atSeconds, double gain = 1) => Add(tone.Render(), atSeconds, gain);

    /// <summary>Removes DC, scales the peak to the given level and, for one-shots, fades the last samples to silence.</summary>
    public double[] Finish(double peakDb = -1.5, double fadeOutSeconds = 0.01)
    {
        var result = (double[])_samples.Clone();
        var mean = result.Average();
        var peak = 0.0;
        for (var i = 0; i < result.Length; i++)
        {
            result[i] -= mean;
            peak = Math.Max(peak, Math.Abs(result[i]));
        }
        var scale = peak > 0 ? Math.Pow(10, peakDb / 20) / peak : 0;
        var fade = looping ? 0 : Math.Min(result.Length, Audio.Samples(fadeOutSeconds));
        for (var i = 0; i < result.Length; i++)
        {
            var fromEnd = result.Length - 1 - i;
            var ramp = fromEnd < fade ? fromEnd / (double)fade : 1;
            result[i] *= scale * ramp;
        }
        return result;
    }
}

namespace SoundSynth.Synth;

public static class Filters
{
    /// <summary>Two cascaded one-pole low-passes: gentle 12 dB/octave rounding of harsh waveforms.</summary>
    public static double[] LowPass(double[] input, double cutoffHz)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Audio.SampleRate);
        var output = new double[input.Length];
        double s1 = 0, s2 = 0;
        for (var i = 0; i < input.Length; i++)
        {
            s1 += a * (input[i] - s1);
            s2 += a * (s1 - s2);
            output[i] = s2;
        }
        return output;
    }

    /// <summary>What a low-pass removes: keeps the sizzle of noise for shakers and hats.</summary>
    public static double[] HighPass(double[] input, double cutoffHz)
    {
        var low = LowPass(input, cutoffHz);
        var output = new double[input.Length];
        for (var i = 0; i < input.Length; i++)
            output[i] = input[i] - low[i];
        return output;
    }
}

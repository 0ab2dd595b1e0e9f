namespace SoundSynth.Synth;

/// <summary>Format every sound is made in.</summary>
public static class Audio
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);
}

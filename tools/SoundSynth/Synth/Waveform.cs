/*
 * Selects the formula Oscillator.Sample applies; Noise ignores the phase and draws from a
 * NoiseSource.
 */
namespace SoundSynth.Synth;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}

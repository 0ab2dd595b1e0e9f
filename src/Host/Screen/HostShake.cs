namespace MergeDuo.Host.Screen;

/// <summary>
/// Vibration shown as a brief screen shake. The host's two numbers are a strength and a length in
/// milliseconds; a strength of 50 moves the picture about 10 pixels.
/// </summary>
public sealed class HostShake
{
    private const float PixelsPerStrength = 0.2f;
    private const float MaxAmplitude = 40f;
    private const float MinSeconds = 0.05f;
    private const float MaxSeconds = 2f;
    private const float Frequency = 25f;

    private float _elapsed;

    public float DurationSeconds { get; private set; }

    public float RemainingSeconds { get; private set; }

    /// <summary>Peak offset in pixels at the start of the shake; it fades to nothing.</summary>
    public float Amplitude { get; private set; }

    public bool IsShaking => RemainingSeconds > 0f;

    public float OffsetX => IsShaking ? Amplitude * Fade * MathF.Sin(_elapsed * Frequency * MathF.Tau) : 0f;

    public float OffsetY => IsShaking ? 0.5f * Amplitude * Fade * MathF.Cos(_elapsed * Frequency * 1.3f * MathF.Tau) : 0f;

    private float Fade => DurationSeconds > 0f ? RemainingSeconds / DurationSeconds : 0f;

    internal void Start(int strength, int milliseconds)
    {
        Amplitude = Math.Clamp(strength * PixelsPerStrength, 0f, MaxAmplitude);
        DurationSeconds = Math.Clamp(milliseconds / 1000f, MinSeconds, MaxSeconds);
        RemainingSeconds = Amplitude > 0f ? DurationSeconds : 0f;
        _elapsed = 0f;
    }

    internal void Advance(float seconds)
    {
        if (!IsShaking) return;
        _elapsed += seconds;
        RemainingSeconds = MathF.Max(0f, RemainingSeconds - seconds);
    }
}

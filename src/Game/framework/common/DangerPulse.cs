namespace proCommon;

/// <summary>
/// A warning's glow over time: nothing at danger 0, a slow soft throb when danger starts, a fast deep one near 1.
/// It keeps its own phase, so a changing rate never makes the glow jump.
/// </summary>
public sealed class DangerPulse
{
    public float SlowHz = 1.5f;
    public float FastHz = 5f;

    private float _phase;

    /// <summary>The glow, 0 to 1, after <paramref name="seconds"/> more at <paramref name="danger"/> (0 to 1).</summary>
    public float Step(float danger, float seconds)
    {
        danger = Math.Clamp(danger, 0f, 1f);
        if (danger <= 0f)
        {
            _phase = 0f;
            return 0f;
        }
        _phase = (_phase + seconds * (SlowHz + (FastHz - SlowHz) * danger)) % 1f;
        float wave = 0.5f - 0.5f * MathF.Cos(_phase * 2f * MathF.PI);
        return danger * (0.35f + 0.65f * wave);
    }
}

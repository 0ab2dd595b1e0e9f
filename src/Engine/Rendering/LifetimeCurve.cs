using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A value that goes in a straight line from <see cref="Start"/> at birth to <see cref="End"/> at death.</summary>
public readonly struct LifetimeCurve
{
    public LifetimeCurve(float start, float end)
    {
        Start = start;
        End = end;
    }

    public static LifetimeCurve Constant(float value) => new(value, value);

    public float Start { get; }

    public float End { get; }

    /// <summary>The value at <paramref name="normalizedAge"/> (0 birth, 1 death).</summary>
    public float Evaluate(float normalizedAge) => Mathf.Lerp(Start, End, normalizedAge);
}

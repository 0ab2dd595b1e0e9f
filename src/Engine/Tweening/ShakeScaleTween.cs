/*
 * Shakes a transform's scale by moving it in straight lines between randomly drawn targets, one
 * per segment. Tween calls Begin once to capture the resting scale, then Apply with progress;
 * Apply keeps the current segment and its two ends in fields, because Offset is random and must be
 * drawn once per segment.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// Wobbles a scale around its start value <c>vibrato</c> times a second in random directions, fading to the
/// start value when asked; it always ends exactly on the start value.
/// </summary>
public sealed class ShakeScaleTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3 _start;
    private Vector3 _from;
    private Vector3 _to;
    /// <summary>
    /// Differs from segment 0, so the first Apply draws a target.
    /// </summary>
    private int _segment = -1;

    public ShakeScaleTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(duration, transform)
    {
        _transform = transform;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Mathf.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        SetEase(Ease.Linear);
    }

    protected override void Begin()
    {
        _start = _transform.LocalScale;
        _from = _to = _start;
    }

    protected override void Apply(float t)
    {
        if (t >= 1f || Duration <= 0f)
        {
            _transform.LocalScale = _start;
            return;
        }
        // Vibrato 10 over 0.5 seconds gives 5 segments; at t = 0.5 position is 2.5, halfway
        // through segment 2.
        int segments = Math.Max(1, (int)MathF.Round(_vibrato * Duration));
        float position = t * segments;
        int segment = Math.Min(segments - 1, (int)position);
        if (segment != _segment)
        {
            _segment = segment;
            // Starting from the previous target avoids a jump, even when a long frame skips
            // segments.
            _from = _to;
            _to = segment == segments - 1 ? _start : _start + Offset(segment, segments);
        }
        _transform.LocalScale = Vector3.Lerp(_from, _to, position - segment);
    }

    private Vector3 Offset(int segment, int segments)
    {
        // With 5 segments the fade runs 0.8, 0.6, 0.4, 0.2; the last segment returns to the start
        // instead.
        float fade = _fadeOut ? 1f - (segment + 1f) / segments : 1f;
        float sign = segment % 2 == 0 ? 1f : -1f;
        // Randomness 90 draws a factor between 0.5 and 1, separately for each axis.
        float jitter = 1f - GameRandom.Range(0f, _randomness / 180f);
        var direction = new Vector3(
            sign * jitter,
            sign * (1f - GameRandom.Range(0f, _randomness / 180f)),
            sign * (1f - GameRandom.Range(0f, _randomness / 180f)));
        return Vector3.Scale(direction, _strength) * fade;
    }
}

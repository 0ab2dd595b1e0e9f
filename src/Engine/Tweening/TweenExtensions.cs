/*
 * Builds ready-made tweens for a transform by handing a getter, a setter and an interpolation to
 * ValueTween, or by creating a ShakeScaleTween. Constructing a tween already registers it with
 * TweenSystem, so callers only chain settings on the result. The getter runs when the tween
 * starts, after any delay, not when these methods are called. Each tween has the transform as its
 * target, which lets it stop once the transform is gone and lets Tweens.Kill find it.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale.</summary>
public static class TweenExtensions
{
    public static Tween DoMove(this Transform t, Vector3 to, float duration) =>
        new ValueTween<Vector3>(() => t.Position, v => t.Position = v, to, duration, Tweens.Lerp3, t);

    public static Tween DoLocalMove(this Transform t, Vector3 to, float duration) =>
        new ValueTween<Vector3>(() => t.LocalPosition, v => t.LocalPosition = v, to, duration, Tweens.Lerp3, t);

    /// <summary>
    /// The setter rereads the position and replaces X alone, so a DoMoveY on the same transform can
    /// run alongside; DoMove writes the whole vector and would overwrite both.
    /// </summary>
    public static Tween DoMoveX(this Transform t, float to, float duration) =>
        new ValueTween<float>(() => t.Position.X, x => t.Position = t.Position with { X = x }, to, duration,
            Mathf.LerpUnclamped, t);

    public static Tween DoMoveY(this Transform t, float to, float duration) =>
        new ValueTween<float>(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, to, duration,
            Mathf.LerpUnclamped, t);

    /// <summary>
    /// As with DoMoveX, the other axes keep whatever value they have at that moment.
    /// </summary>
    public static Tween DoLocalMoveX(this Transform t, float to, float duration) =>
        new ValueTween<float>(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, to,
            duration, Mathf.LerpUnclamped, t);

    public static Tween DoLocalMoveY(this Transform t, float to, float duration) =>
        new ValueTween<float>(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, to,
            duration, Mathf.LerpUnclamped, t);

    /// <summary>Turns to the given Euler angles the shortest way.</summary>
    public static Tween DoRotate(this Transform t, Vector3 eulerTo, float duration) =>
        new ValueTween<Quaternion>(() => t.Rotation, q => t.Rotation = q, Quaternion.Euler(eulerTo), duration,
            Quaternion.SlerpUnclamped, t);

    public static Tween DoLocalRotate(this Transform t, Vector3 eulerTo, float duration) =>
        new ValueTween<Quaternion>(() => t.LocalRotation.Sanitized, q => t.LocalRotation = q, Quaternion.Euler(eulerTo),
            duration, Quaternion.SlerpUnclamped, t);

    public static Tween DoScale(this Transform t, Vector3 to, float duration) =>
        new ValueTween<Vector3>(() => t.LocalScale, v => t.LocalScale = v, to, duration, Tweens.Lerp3, t);

    /// <summary>
    /// One factor for all axes: 2 becomes (2, 2, 2).
    /// </summary>
    public static Tween DoScale(this Transform t, float to, float duration) => t.DoScale(Vector3.One * to, duration);

    /// <summary>
    /// Vibrato is raised to at least 1 and randomness clamped to 0–180 by ShakeScaleTween, which
    /// also switches the ease to linear.
    /// </summary>
    public static Tween DoShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        new ShakeScaleTween(t, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// A call without a strength lands here, since the vector overload requires one. Axes share the
    /// strength but still get separate random factors.
    /// </summary>
    public static Tween DoShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.DoShakeScale(duration, Vector3.One * strength, vibrato, randomness, fadeOut);
}

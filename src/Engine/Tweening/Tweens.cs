using Engine.Core;
using Engine.Mathematics;
using Engine.Runtime;

namespace Engine.Tweening;

/// <summary>Making and controlling tweens of plain values; transform tweens are in <see cref="TweenExtensions"/>.</summary>
public static class Tweens
{
    /// <summary>
    /// Held in static fields so that tweens share one delegate per type.
    /// </summary>
    private static readonly Func<float, float, float, float> FloatLerp = Mathf.LerpUnclamped;
    private static readonly Func<Vector3, Vector3, float, Vector3> VectorLerp = Vector3.LerpUnclamped;
    private static readonly Func<Color, Color, float, Color> ColorLerp = Color.LerpUnclamped;

    /// <summary>A number over time through a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        new ValueTween<float>(getter, setter, to, duration, FloatLerp);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        new ValueTween<Vector3>(getter, setter, to, duration, VectorLerp);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        new ValueTween<Color>(getter, setter, to, duration, ColorLerp);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time.</summary>
    public static Tween Delay(float seconds, Action callback) => new CallbackTween(seconds).OnComplete(callback);

    public static int ActiveCount => GameRuntime.Current?.GetSystem<TweenSystem>()?.ActiveCount ?? 0;

    /// <summary>Stops every tween of <paramref name="target"/> (a transform's tweens count for its object too).</summary>
    public static void Kill(EngineObject target, bool complete = false) =>
        GameRuntime.Current?.GetSystem<TweenSystem>()?.KillFor(target, IsFor, complete);

    internal static Func<Vector3, Vector3, float, Vector3> Lerp3 => VectorLerp;

    /// <summary>
    /// Works one way: killing a game object takes in tweens on its components, but killing a
    /// component leaves tweens aimed at the object or at its other components.
    /// </summary>
    private static bool IsFor(Tween tween, EngineObject target) =>
        ReferenceEquals(tween.Target, target) ||
        (target is GameObject go && tween.Target is Component c && ReferenceEquals(c.GameObject, go));
}

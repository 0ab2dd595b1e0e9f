namespace Engine.Tweening;

/// <summary>Nothing but a wait: its completion callback is the point.</summary>
public sealed class CallbackTween : Tween
{
    public CallbackTween(float duration) : base(duration, null) { }

    protected override void Begin() { }

    protected override void Apply(float t) { }
}

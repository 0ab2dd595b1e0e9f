using Engine.Core;

namespace Engine.Tweening;

/// <summary>A value animated through a getter and a setter with an interpolation of its own type.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _to;
    private T _from = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp,
        EngineObject? target = null) : base(duration, target)
    {
        _getter = getter;
        _setter = setter;
        _to = to;
        _lerp = lerp;
    }

    protected override void Begin() => _from = _getter();

    protected override void Apply(float t) => _setter(_lerp(_from, _to, t));
}

using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace proTumbix;

/// <summary>A slow turn back and forth about the vertical axis and a little bob, for the target on show.</summary>
public sealed class GentleSway : Behaviour
{
    public float Degrees = 18f;
    public float BobUnits = 0.08f;
    public float PeriodSeconds = 3.2f;

    [NotCopied] private Vector3 _home;
    [NotCopied] private Quaternion _rest = Quaternion.Identity;
    [NotCopied] private float _phase;

    protected override void Awake()
    {
        _home = Transform.LocalPosition;
        _rest = Transform.LocalRotation;
    }

    protected override void Update()
    {
        _phase += Time.DeltaTime / PeriodSeconds;
        if (_phase >= 1f) _phase -= MathF.Floor(_phase);
        float wave = MathF.Sin(_phase * MathF.PI * 2f);
        Transform.LocalRotation = _rest * Quaternion.Euler(0f, Degrees * wave, 0f);
        Transform.LocalPosition = _home + new Vector3(0f, BobUnits * MathF.Sin(_phase * MathF.PI * 4f), 0f);
    }
}

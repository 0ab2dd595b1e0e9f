using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace Slm;

/// <summary>
/// A light shake of the camera it sits on: offsets that die away over the shake's time, around the camera's own
/// place, which it returns to exactly.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public float Hz = 24f;

    [NotCopied] private Vector3 _home;
    [NotCopied] private float _amount;
    [NotCopied] private float _seconds;
    [NotCopied] private float _age;
    [NotCopied] private bool _shaking;

    /// <summary>Shakes by up to <paramref name="amount"/> world units for <paramref name="seconds"/>; only a stronger shake takes over.</summary>
    public void Shake(float amount, float seconds)
    {
        if (amount <= Left() || seconds <= 0f) return;
        if (!_shaking) _home = Transform.Position;
        _shaking = true;
        _amount = amount;
        _seconds = seconds;
        _age = 0f;
    }

    private float Left()
    {
        if (!_shaking) return 0f;
        float fade = 1f - _age / _seconds;
        return _amount * fade * fade;
    }

    protected override void LateUpdate()
    {
        if (!_shaking) return;
        _age += Time.DeltaTime;
        if (_age >= _seconds)
        {
            Transform.Position = _home;
            _shaking = false;
            return;
        }
        float a = Left();
        float phase = _age * Hz * 2f * MathF.PI;
        Transform.Position = _home + new Vector3(MathF.Sin(phase) * a, MathF.Sin(phase * 1.37f + 1.1f) * a * 0.8f, 0f);
    }
}

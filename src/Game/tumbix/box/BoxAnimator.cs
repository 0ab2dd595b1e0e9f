using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace proTumbix;

/// <summary>
/// The waiting box's breathing: while enabled, the model's scale swells and settles about (1, 1, 1) so the box at
/// the launch point invites a touch. Disabling it leaves the scale where it is; the box resets it when it goes
/// into play.
/// </summary>
public sealed class BoxAnimator : Behaviour
{
    public float periodSeconds = 1.1f;
    public float swell = 0.08f;

    private float _phase;

    protected override void OnEnable() => _phase = 0f;

    protected override void Update()
    {
        _phase += Time.DeltaTime / periodSeconds;
        if (_phase >= 1f) _phase -= MathF.Floor(_phase);
        float wave = 0.5f - 0.5f * MathF.Cos(_phase * MathF.PI * 2f);
        float across = 1f + swell * wave;
        float up = 1f - swell * 0.6f * wave;
        Transform.LocalScale = new Vector3(across, up, across);
    }
}

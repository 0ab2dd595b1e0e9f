using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace Slm;

/// <summary>
/// How a sphere in play looks like jelly, on top of its soft body: a scale pop when it is made by a merge (about
/// 1.2 back to 1.0 with a little overshoot) and a squash-and-stretch wobble when it lands hard. Only the picture
/// changes: the physics points live in their own holder and never see this scale.
/// </summary>
public sealed class SphereJelly : Behaviour, IReusableCopy
{
    public float PopFrom = 1.22f;
    public float PopSeconds = 0.35f;

    /// <summary>Impact speed (units/s) that gives the full wobble, and the least that gives any.</summary>
    public float FullImpactSpeed = 90f;
    public float LeastImpactSpeed = 18f;
    public float WobbleAmount = 0.14f;
    public float WobbleHz = 5.5f;
    public float WobbleSeconds = 0.45f;

    [NotCopied] private Vector3 _base = Vector3.One;
    [NotCopied] private bool _active;
    [NotCopied] private float _popAge = float.MaxValue;
    [NotCopied] private float _wobbleAge = float.MaxValue;
    [NotCopied] private float _wobble;

    /// <summary>Taken again from its store: no pop or wobble left over, as a new copy.</summary>
    public void OnReused()
    {
        _base = Vector3.One;
        _active = false;
        _popAge = float.MaxValue;
        _wobbleAge = float.MaxValue;
        _wobble = 0f;
    }

    /// <summary>The merge pop.</summary>
    public void Pop()
    {
        Begin();
        _popAge = 0f;
    }

    /// <summary>Forwarded by the sphere's points for each contact that begins.</summary>
    public void OnFluboCollisionEnter(FluboCollision contact)
    {
        var ctrl = GetComponent<SphereCtrl>();
        if (ctrl is not { isNew: true } || contact.Collision is not { } collision) return;
        float speed = collision.RelativeVelocity.Magnitude;
        if (speed < LeastImpactSpeed) return;
        float amount = WobbleAmount * Math.Min(1f, speed / FullImpactSpeed);
        // A new knock only takes over when it is harder than what is left of the last one.
        if (_wobbleAge < WobbleSeconds && amount <= CurrentWobble()) return;
        Begin();
        _wobble = amount;
        _wobbleAge = 0f;
    }

    /// <summary>True while the picture is away from its own scale.</summary>
    public bool IsMoving => _active;

    private void Begin()
    {
        if (_active) return;
        _base = Transform.LocalScale;
        _active = true;
    }

    private float CurrentWobble() => _wobble * Decay(_wobbleAge / WobbleSeconds);

    private static float Decay(float t) => t >= 1f ? 0f : (1f - t) * (1f - t);

    protected override void LateUpdate()
    {
        if (!_active) return;
        float dt = Time.DeltaTime;
        _popAge += dt;
        _wobbleAge += dt;
        float pop = 1f;
        if (_popAge < PopSeconds)
        {
            // Ease back from the pop with one small dip under 1, so it lands with a bounce.
            float t = _popAge / PopSeconds;
            pop = 1f + (PopFrom - 1f) * MathF.Cos(t * MathF.PI * 1.5f) * (1f - t);
        }
        float squash = 0f;
        if (_wobbleAge < WobbleSeconds)
            squash = _wobble * Decay(_wobbleAge / WobbleSeconds) * MathF.Cos(_wobbleAge * WobbleHz * 2f * MathF.PI);
        if (_popAge >= PopSeconds && _wobbleAge >= WobbleSeconds)
        {
            Transform.LocalScale = _base;
            _active = false;
            return;
        }
        // Squashed flat first (wider, lower), then stretched, keeping its area about the same.
        Transform.LocalScale = new Vector3(_base.X * pop * (1f + squash), _base.Y * pop * (1f - squash), _base.Z);
    }
}

using Engine.Core;
using Engine.Mathematics;
using Engine.Pooling;
using Engine.Rendering;
using Engine.Timing;

namespace Slm;

/// <summary>
/// A pooled one-shot effect: each time the pool hands it out, its particle children burst once (on the next
/// update, so a tint set right after spawning applies), its flash picture grows and fades, and after
/// <see cref="Lifetime"/> seconds it goes back to its pool.
/// </summary>
public sealed class EffectBurst : Behaviour, IPoolable
{
    public int BurstCount = 16;
    public float Lifetime = 0.9f;
    public float FlashSeconds = 0.35f;
    public float FlashGrowth = 2.2f;

    /// <summary>How opaque the flash starts: it lies over the new sphere, so it must not hide its face.</summary>
    public float FlashAlpha = 0.55f;
    public SpriteRenderer? Flash;

    /// <summary>A ring that races out from the merge point in the burst's colour, brightened towards white.</summary>
    public SpriteRenderer? Ring;
    public float RingSeconds = 0.4f;
    public float RingFrom = 0.25f;

    [NotCopied] private readonly List<ParticleEmitter> _emitters = new();
    [NotCopied] private bool _burstDue;
    [NotCopied] private float _age;
    [NotCopied] private Vector3 _flashScale = Vector3.One;
    [NotCopied] private Vector3 _ringScale = Vector3.One;

    protected override void Awake()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GetComponent<ParticleEmitter>() is { } emitter) _emitters.Add(emitter);
        if (Flash is not null) _flashScale = Flash.Transform.LocalScale;
        if (Ring is not null) _ringScale = Ring.Transform.LocalScale;
    }

    public void OnSpawned(SpawnPool pool)
    {
        _burstDue = true;
        _age = 0f;
        pool.Despawn(Transform, Lifetime);
    }

    public void OnDespawned(SpawnPool pool) { }

    protected override void Update()
    {
        if (_burstDue)
        {
            _burstDue = false;
            for (int i = 0; i < _emitters.Count; i++)
            {
                _emitters[i].Clear();
                _emitters[i].Emit(BurstCount);
            }
        }
        _age += Time.DeltaTime;
        var c = _emitters.Count > 0 ? _emitters[0].StartColor : Flash?.Color ?? Color.White;
        if (Ring is not null)
        {
            float r = RingSeconds > 0f ? Math.Min(1f, _age / RingSeconds) : 1f;
            float eased = 1f - (1f - r) * (1f - r) * (1f - r);
            Ring.Transform.LocalScale = _ringScale * (RingFrom + (1f - RingFrom) * eased);
            var bright = Color.Lerp(c, Color.White, 0.35f);
            Ring.Color = new Color(bright.R, bright.G, bright.B, 1f - r);
        }
        if (Flash is null) return;
        float t = FlashSeconds > 0f ? Math.Min(1f, _age / FlashSeconds) : 1f;
        Flash.Transform.LocalScale = _flashScale * (1f + (FlashGrowth - 1f) * t);
        var hot = Color.Lerp(c, Color.White, 0.45f);
        Flash.Color = new Color(hot.R, hot.G, hot.B, FlashAlpha * (1f - t));
    }
}

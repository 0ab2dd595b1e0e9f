using Engine.Core;
using Engine.Mathematics;
using Engine.Pooling;
using Engine.Rendering;
using Engine.Timing;

namespace proTumbix;

/// <summary>
/// A one-shot board effect: each time it is shown (copied by the effect service, or handed out by a pool) its
/// particle children burst once and its flash pictures swell and fade. A pooled copy goes back to its pool after
/// <see cref="Lifetime"/> seconds; a copied one is removed by whoever showed it.
/// </summary>
public sealed class EffectPlayback : Behaviour, IPoolable
{
    public int BurstCount = 20;
    public float Lifetime = 1.5f;
    public float FlashSeconds = 0.4f;
    public float FlashGrowth = 2.4f;
    public SpriteRenderer[] Flashes = Array.Empty<SpriteRenderer>();

    [NotCopied] private readonly List<ParticleEmitter> _emitters = new();
    [NotCopied] private Vector3[] _flashScales = Array.Empty<Vector3>();
    [NotCopied] private Color[] _flashColors = Array.Empty<Color>();
    [NotCopied] private bool _burstDue;
    [NotCopied] private float _age;

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(_emitters, includeInactive: true);
        _flashScales = new Vector3[Flashes.Length];
        _flashColors = new Color[Flashes.Length];
        for (int i = 0; i < Flashes.Length; i++)
        {
            _flashScales[i] = Flashes[i].Transform.LocalScale;
            _flashColors[i] = Flashes[i].Color;
        }
    }

    protected override void OnEnable()
    {
        // Bursting on the next update lets the caller place the effect first, so the sparks leave from there.
        _burstDue = true;
        _age = 0f;
    }

    public void OnSpawned(SpawnPool pool) => pool.Despawn(Transform, Lifetime);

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
        float t = FlashSeconds > 0f ? Math.Min(1f, _age / FlashSeconds) : 1f;
        float grow = 1f + (FlashGrowth - 1f) * (1f - (1f - t) * (1f - t));
        for (int i = 0; i < Flashes.Length; i++)
        {
            Flashes[i].Transform.LocalScale = _flashScales[i] * grow;
            var c = _flashColors[i];
            Flashes[i].Color = new Color(c.R, c.G, c.B, c.A * (1f - t));
        }
    }
}

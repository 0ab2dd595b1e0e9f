using Engine.Core;
using Engine.Mathematics;
using Engine.Pooling;
using Engine.Rendering;
using Engine.Timing;

namespace proCommon;

/// <summary>
/// A one-shot effect of either game: each time it is shown (copied, or handed out by a pool) its particle children
/// burst once, its flash pictures swell and fade and its ring, if any, races out. A pooled copy goes back to its
/// pool after <see cref="Lifetime"/> seconds; a copied one is removed by whoever showed it.
/// </summary>
public sealed class OneShotEffect : Behaviour, IPoolable, IReusableCopy
{
    public int BurstCount = 16;
    public float Lifetime = 1f;
    public float FlashSeconds = 0.4f;
    public float FlashScale = 2.2f;
    public FlashTint Tint = FlashTint.Own;
    public FlashGrowth Growth = FlashGrowth.Linear;

    /// <summary>With <see cref="FlashTint.FirstEmitter"/>: how opaque the flash starts and how far towards white it goes.</summary>
    public float TintAlpha = 1f;
    public float TintWhiten;

    public SpriteRenderer[] Flashes = Array.Empty<SpriteRenderer>();

    /// <summary>A ring that races out from the effect's point in the sparks' colour, brightened towards white.</summary>
    public SpriteRenderer? Ring;
    public float RingSeconds = 0.4f;
    public float RingFrom = 0.25f;
    public float RingWhiten = 0.35f;

    [NotCopied] private readonly List<ParticleEmitter> _emitters = new();
    [NotCopied] private Vector3[] _flashScales = Array.Empty<Vector3>();
    [NotCopied] private Color[] _flashColors = Array.Empty<Color>();
    [NotCopied] private Vector3 _ringScale = Vector3.One;
    [NotCopied] private bool _burstDue;
    [NotCopied] private float _age;

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(_emitters, includeInactive: true);
        if (_flashScales.Length != Flashes.Length) _flashScales = new Vector3[Flashes.Length];
        if (_flashColors.Length != Flashes.Length) _flashColors = new Color[Flashes.Length];
        for (int i = 0; i < Flashes.Length; i++)
        {
            _flashScales[i] = Flashes[i].Transform.LocalScale;
            _flashColors[i] = Flashes[i].Color;
        }
        if (Ring is not null) _ringScale = Ring.Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        // Bursting on the next update lets the caller place and tint the effect first.
        _burstDue = true;
        _age = 0f;
    }

    // Awake reads the emitters and the flashes' starting looks again from the refilled copy; OnEnable restarts it.
    public void OnReused() { }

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
        var sparks = SparkColour();
        if (Ring is not null)
        {
            float r = RingSeconds > 0f ? Math.Min(1f, _age / RingSeconds) : 1f;
            float eased = 1f - (1f - r) * (1f - r) * (1f - r);
            Ring.Transform.LocalScale = _ringScale * (RingFrom + (1f - RingFrom) * eased);
            var bright = Color.Lerp(sparks, Color.White, RingWhiten);
            Ring.Color = new Color(bright.R, bright.G, bright.B, 1f - r);
        }
        float t = FlashSeconds > 0f ? Math.Min(1f, _age / FlashSeconds) : 1f;
        float swell = Growth == FlashGrowth.EaseOut ? 1f - (1f - t) * (1f - t) : t;
        float grow = 1f + (FlashScale - 1f) * swell;
        for (int i = 0; i < Flashes.Length; i++)
        {
            Flashes[i].Transform.LocalScale = _flashScales[i] * grow;
            var c = Tint == FlashTint.Own ? _flashColors[i] : TintedFlash(sparks);
            Flashes[i].Color = new Color(c.R, c.G, c.B, c.A * (1f - t));
        }
    }

    // The first emitter's start colour (a tint set per showing), or the first flash's own without emitters.
    private Color SparkColour()
    {
        if (_emitters.Count > 0) return _emitters[0].StartColor;
        return _flashColors.Length > 0 ? _flashColors[0] : Color.White;
    }

    private Color TintedFlash(Color sparks)
    {
        var hot = Color.Lerp(sparks, Color.White, TintWhiten);
        return new Color(hot.R, hot.G, hot.B, TintAlpha);
    }
}

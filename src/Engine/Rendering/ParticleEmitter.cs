using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Particles simulated on the CPU in world space; the backend draws <see cref="Particles"/>. New particles
/// leave the emitter's position along its up axis, spread by <see cref="Spread"/>. A copy's particle store holds
/// <see cref="MaxParticles"/> from the start; an emitter made in code grows its store by doubling as it fills, up to
/// that limit, and allocates nothing once it has grown.
/// </summary>
public sealed class ParticleEmitter : Behaviour, IReusableCopy, ICopyHook
{
    private const float Gravity = 9.81f;

    private int _maxParticles = 100;

    [NotCopied] private Particle[] _particles = Array.Empty<Particle>();
    [NotCopied] private int _count;
    [NotCopied] private RandomSource? _random;
    [NotCopied] private bool _playing;
    [NotCopied] private bool _emitting;
    [NotCopied] private float _playTime;
    [NotCopied] private float _emitDebt;
    [NotCopied] private bool _autoPlayed;

    public Color StartColor { get; set; } = Color.White;

    public float StartLifetime { get; set; } = 5f;

    public float StartSpeed { get; set; } = 5f;

    public float StartSize { get; set; } = 1f;

    /// <summary>1 falls at standard gravity, 0 floats, negative rises.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>0 straight along the emitter's up, 1 a wide cone.</summary>
    public float Spread { get; set; } = 0.25f;

    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Multiplies <see cref="StartSize"/> over each particle's life.</summary>
    public LifetimeCurve SizeOverLifetime { get; set; } = LifetimeCurve.Constant(1f);

    /// <summary>Multiplies <see cref="StartColor"/>'s alpha over each particle's life.</summary>
    public LifetimeCurve AlphaOverLifetime { get; set; } = LifetimeCurve.Constant(1f);

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            _count = Math.Min(_count, _maxParticles);
        }
    }

    /// <summary>The live particles are the first <see cref="ParticleCount"/> entries.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    /// <summary>From Play until stopped, or until a non-looping cycle has ended and its particles have died.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    public void Play()
    {
        _playing = true;
        _emitting = true;
        _playTime = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop()
    {
        _playing = false;
        _emitting = false;
    }

    public void Clear() => _count = 0;

    /// <summary>
    /// A copy (an effect a pool or a store makes ahead) has its whole store from the start: grown as it filled, its
    /// first burst in play made it, a frame's allocation in the middle of play.
    /// </summary>
    public void OnCopied(Component original, ObjectRemap remap)
    {
        if (_particles.Length < _maxParticles) Resize(_maxParticles);
    }

    /// <summary>A reused copy starts stopped and empty, to play on awake again; it keeps its store and random source.</summary>
    public void OnReused()
    {
        _count = 0;
        _playing = false;
        _emitting = false;
        _playTime = 0f;
        _emitDebt = 0f;
        _autoPlayed = false;
    }

    /// <summary>Emits <paramref name="count"/> particles now, as many as there is room for.</summary>
    public void Emit(int count)
    {
        var random = _random ??= new RandomSource(InstanceId);
        var origin = Transform.Position;
        var up = Transform.Up;
        for (int i = 0; i < count && _count < _maxParticles; i++)
        {
            if (_count == _particles.Length) Grow();
            var direction = (up + random.InsideUnitSphere * Spread).Normalized;
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = direction * StartSpeed,
                Age = 0f,
                Lifetime = StartLifetime,
                Size = StartSize * SizeOverLifetime.Evaluate(0f),
                Color = StartColor.WithAlpha(StartColor.A * AlphaOverLifetime.Evaluate(0f)),
            };
        }
    }

    /// <summary>Advances every particle by <paramref name="deltaTime"/> and emits what the rate owes.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        var gravity = new Vector3(0f, -Gravity * GravityModifier * deltaTime, 0f);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * deltaTime;
            float t = p.NormalizedAge;
            p.Size = StartSize * SizeOverLifetime.Evaluate(t);
            p.Color = StartColor.WithAlpha(StartColor.A * AlphaOverLifetime.Evaluate(t));
            i++;
        }

        if (_emitting)
        {
            _playTime += deltaTime;
            _emitDebt += RateOverTime * deltaTime;
            int due = (int)_emitDebt;
            _emitDebt -= due;
            if (due > 0) Emit(due);
            if (!Loop && _playTime >= Duration) _emitting = false;
            else if (Loop && _playTime >= Duration) _playTime -= Duration;
        }
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    protected override void OnEnable()
    {
        if (_autoPlayed || !PlayOnAwake) return;
        _autoPlayed = true;
        Play();
    }

    protected override void LateUpdate() => Simulate(Engine.Timing.Time.DeltaTime);

    private const int FirstCapacity = 16;

    private void Grow() => Resize(Math.Min(_maxParticles, Math.Max(FirstCapacity, _particles.Length * 2)));

    private void Resize(int capacity)
    {
        var grown = new Particle[capacity];
        Array.Copy(_particles, grown, _count);
        _particles = grown;
    }
}

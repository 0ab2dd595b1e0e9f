namespace Engine.Mathematics;

/// <summary>
/// Seeded pseudo-random numbers (xoshiro128**): the same seed gives the same sequence on every machine and
/// runtime, so replays and tests can rely on it. Uses only integer and basic float arithmetic, never the
/// platform's trigonometry. Not for security.
/// </summary>
public sealed class RandomSource
{
    private const float MaxValueBits = (1 << 24) - 1;

    private uint _s0, _s1, _s2, _s3;

    public RandomSource(int seed) => Reset(seed);

    /// <summary>The seed the current sequence started from.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence as if newly created with <paramref name="seed"/>.</summary>
    public void Reset(int seed)
    {
        Seed = seed;
        uint mix = unchecked((uint)seed);
        _s0 = SplitMix(ref mix);
        _s1 = SplitMix(ref mix);
        _s2 = SplitMix(ref mix);
        _s3 = SplitMix(ref mix);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
            _s0 = 1; // the all-zero state would only ever produce zeros
    }

    /// <summary>Next raw 32 random bits.</summary>
    public uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return unchecked((int)(minInclusive + (long)((NextUInt() * span) >> 32)));
    }

    /// <summary>A number between the two bounds, both included.</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;

    /// <summary>Uniform in 0..1, both ends included.</summary>
    public float Value => (NextUInt() >> 8) / MaxValueBits;

    /// <summary>Uniform point in the unit disc (edge included).</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var point = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (point.SqrMagnitude <= 1f)
                    return point;
            }
        }
    }

    /// <summary>Uniform point in the unit ball (surface included).</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 point = InsideCube();
                if (point.SqrMagnitude <= 1f)
                    return point;
            }
        }
    }

    /// <summary>Uniform random unit vector.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 point = InsideCube();
                float sqrMagnitude = point.SqrMagnitude;
                // Points very near the centre have too little precision to give an even direction.
                if (sqrMagnitude <= 1f && sqrMagnitude > 1e-6f)
                    return point / MathF.Sqrt(sqrMagnitude);
            }
        }
    }

    private Vector3 InsideCube() => new(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));

    private static uint RotateLeft(uint value, int count) => value << count | value >> (32 - count);

    private static uint SplitMix(ref uint state)
    {
        uint z = state += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}

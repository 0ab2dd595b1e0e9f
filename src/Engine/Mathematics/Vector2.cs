/*
 * Provides the 2D arithmetic that Rect builds on: a mutable pair of floats with operators, length
 * and angle helpers, interpolation and stepping. The static methods and operators return new
 * values, while Normalize, Set, the indexer setter and the fields change the instance in place.
 * Length limits are compared in squared form, and a square root is taken only when a vector has to
 * be rescaled. Equality is exact; ApproximatelyEquals is the tolerant test.
 */
using System.Runtime.InteropServices;

namespace Engine.Mathematics;

/// <summary>A 2D vector or point; x right, y up.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vector2 : IEquatable<Vector2>
{
    /// <summary>Below this magnitude a vector has no usable direction.</summary>
    public const float NormalizeEpsilon = 1e-5f;

    /// <summary>
    /// Sequential layout puts the fields in memory in declaration order, X then Y, so reordering
    /// them changes what code reading the raw bytes sees.
    /// </summary>
    public float X;
    public float Y;

    public Vector2(float x, float y)
    {
        X = x;
        Y = y;
    }

    public static Vector2 Zero => new(0f, 0f);
    public static Vector2 One => new(1f, 1f);
    public static Vector2 Up => new(0f, 1f);
    public static Vector2 Down => new(0f, -1f);
    public static Vector2 Left => new(-1f, 0f);
    public static Vector2 Right => new(1f, 0f);
    /// <summary>
    /// Works as the starting value for a running Min, since the first ordinary point replaces both
    /// components; NegativeInfinity does the same for Max.
    /// </summary>
    public static Vector2 PositiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity);
    public static Vector2 NegativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity);

    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y);

    public readonly float SqrMagnitude => X * X + Y * Y;

    /// <summary>Unit vector in the same direction, or zero when this is too short to have one.</summary>
    public readonly Vector2 Normalized
    {
        get
        {
            // The length is tested before dividing, so a zero vector gives Zero rather than NaN. A
            // NaN length also fails the comparison and gives Zero.
            float magnitude = Magnitude;
            return magnitude > NormalizeEpsilon ? new Vector2(X / magnitude, Y / magnitude) : Zero;
        }
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            _ => throw new ArgumentOutOfRangeException(nameof(index), $"Vector2 index {index} is not 0 or 1."),
        };
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index), $"Vector2 index {index} is not 0 or 1.");
            }
        }
    }

    /// <summary>
    /// Changes this instance, so calling it on a vector returned by a property, such as
    /// Rect.Position, alters only a temporary copy.
    /// </summary>
    public void Normalize() => this = Normalized;

    public void Set(float x, float y)
    {
        X = x;
        Y = y;
    }

    public readonly bool IsFinite() => float.IsFinite(X) && float.IsFinite(Y);

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    /// <summary>Z of the 3D cross product: positive when b lies counter-clockwise of a.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static float Distance(Vector2 a, Vector2 b) => (a - b).Magnitude;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// t is not limited: from (2, 4) to (4, 8), t 1.5 runs past the end to (5, 10).
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>
    /// Steps in a straight line without passing the target. From (0, 0) towards (3, 4) with a step
    /// of 2, the squared distance 25 exceeds 4, so the unit direction (0.6, 0.8) gives (1.2, 1.6).
    /// A negative step moves away from the target.
    /// </summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 toTarget = target - current;
        float sqrDistance = toTarget.SqrMagnitude;
        // The zero test avoids dividing by a zero distance. The sign test is needed because
        // squaring would make a negative step look like a positive one and snap to the target.
        if (sqrDistance == 0f || (maxDistanceDelta >= 0f && sqrDistance <= maxDistanceDelta * maxDistanceDelta))
            return target;
        return current + toTarget / MathF.Sqrt(sqrDistance) * maxDistanceDelta;
    }

    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        float sqrMagnitude = vector.SqrMagnitude;
        if (sqrMagnitude <= maxLength * maxLength)
            return vector;
        // Reached only when the vector is too long, so the root is not zero: (3, 4) limited to 2.5
        // is scaled by 2.5 / 5 to (1.5, 2).
        return vector * (maxLength / MathF.Sqrt(sqrMagnitude));
    }

    /// <summary>
    /// Works per component, so the result can be neither input: (1, 5) and (3, 2) give (1, 2).
    /// </summary>
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));

    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    /// <summary>Unsigned angle in degrees, 0..180; 0 when either vector is zero.</summary>
    public static float Angle(Vector2 from, Vector2 to) =>
        MathF.Atan2(MathF.Abs(Cross(from, to)), Dot(from, to)) * Mathf.Rad2Deg;

    /// <summary>Angle in degrees, positive when <paramref name="to"/> lies counter-clockwise of <paramref name="from"/>.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2(Cross(from, to), Dot(from, to)) * Mathf.Rad2Deg;

    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);

    /// <summary>The vector turned 90 degrees counter-clockwise.</summary>
    public static Vector2 Perpendicular(Vector2 direction) => new(-direction.Y, direction.X);

    /// <summary>
    /// The normal must have unit length, as it is not normalized here. Direction (1, -1) against
    /// normal (0, 1) has dot -1 and becomes (1, 1).
    /// </summary>
    public static Vector2 Reflect(Vector2 direction, Vector2 normal) => direction - 2f * Dot(normal, direction) * normal;

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2 operator -(Vector2 v) => new(-v.X, -v.Y);
    /// <summary>
    /// Multiplies component by component, the same as Scale; use Dot for the scalar product.
    /// </summary>
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);
    public static Vector2 operator *(Vector2 v, float d) => new(v.X * d, v.Y * d);
    public static Vector2 operator *(float d, Vector2 v) => new(v.X * d, v.Y * d);
    /// <summary>
    /// Float division does not throw: a zero divisor gives infinities or NaN.
    /// </summary>
    public static Vector2 operator /(Vector2 v, float d) => new(v.X / d, v.Y / d);
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.X / b.X, a.Y / b.Y);

    /// <summary>True when the two points are within <paramref name="tolerance"/> of each other.</summary>
    public readonly bool ApproximatelyEquals(Vector2 other, float tolerance = 1e-5f) =>
        (this - other).SqrMagnitude <= tolerance * tolerance;

    public static bool operator ==(Vector2 a, Vector2 b) => a.X == b.X && a.Y == b.Y;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <summary>
    /// Uses float.Equals, so NaN matches NaN here although == says it does not; this keeps a vector
    /// equal to itself in hashed collections.
    /// </summary>
    public readonly bool Equals(Vector2 other) => X.Equals(other.X) && Y.Equals(other.Y);

    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString() => ToString(null);

    public readonly string ToString(string? format) => MathText.Tuple(format, X, Y);
}

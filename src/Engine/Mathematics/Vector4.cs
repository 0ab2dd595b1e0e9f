/*
 * Carries four floats through the same kind of arithmetic as Vector3, with W treated as an
 * ordinary component in lengths, dot products, blends and comparisons. The meaning of W matters
 * only at the borders with Vector3: converting from Vector3 sets it to 0, the two-part constructor
 * lets the caller choose it, and Xyz and the explicit cast discard it. Static methods and
 * operators return new values, while Normalize, the indexer setter and the fields change the
 * instance.
 */
using System.Runtime.InteropServices;

namespace Engine.Mathematics;

/// <summary>A four-component vector: homogeneous points, matrix rows and columns.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vector4 : IEquatable<Vector4>
{
    /// <summary>
    /// Stored as X, Y, Z, W in that order because of the sequential layout; the indexer's 0..3
    /// follows the same order.
    /// </summary>
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Vector4(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    /// <summary>
    /// Use this with w 1 for a point that translation should move, since the implicit conversion
    /// from Vector3 gives w 0.
    /// </summary>
    public Vector4(Vector3 xyz, float w)
        : this(xyz.X, xyz.Y, xyz.Z, w)
    {
    }

    public static Vector4 Zero => new(0f, 0f, 0f, 0f);
    public static Vector4 One => new(1f, 1f, 1f, 1f);

    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    /// <summary>
    /// W counts towards the length: (3, 4, 0, 1) gives 26, not 25. Take Xyz first when the 3D
    /// length is wanted.
    /// </summary>
    public readonly float SqrMagnitude => X * X + Y * Y + Z * Z + W * W;

    /// <summary>Unit vector in the same direction, or zero when this is too short to have one.</summary>
    public readonly Vector4 Normalized
    {
        get
        {
            // Shares Vector3's threshold, so both types agree on what is too short. W is divided
            // too: (0, 0, 0, 2) becomes (0, 0, 0, 1).
            float magnitude = Magnitude;
            return magnitude > Vector3.NormalizeEpsilon ? this / magnitude : Zero;
        }
    }

    /// <summary>The first three components.</summary>
    public readonly Vector3 Xyz => new(X, Y, Z);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            3 => W,
            _ => throw new ArgumentOutOfRangeException(nameof(index), $"Vector4 index {index} is not 0..3."),
        };
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                case 3: W = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index), $"Vector4 index {index} is not 0..3.");
            }
        }
    }

    /// <summary>
    /// Overwrites this instance, and sets it to Zero when it is too short to have a direction.
    /// </summary>
    public void Normalize() => this = Normalized;

    public static float Dot(Vector4 a, Vector4 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    public static float Distance(Vector4 a, Vector4 b) => (a - b).Magnitude;

    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// W is blended with the rest, so halfway between a point with w 1 and a direction with w 0 the
    /// result has w 0.5. t may lie outside 0..1 here; Lerp limits it first.
    /// </summary>
    public static Vector4 LerpUnclamped(Vector4 a, Vector4 b, float t) => a + (b - a) * t;

    public static Vector4 Scale(Vector4 a, Vector4 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z, a.W * b.W);

    /// <summary>
    /// Each component is chosen on its own, W included, so the result may mix both inputs.
    /// </summary>
    public static Vector4 Min(Vector4 a, Vector4 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z), MathF.Min(a.W, b.W));

    public static Vector4 Max(Vector4 a, Vector4 b) =>
        new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z, a.W - b.W);
    public static Vector4 operator -(Vector4 v) => new(-v.X, -v.Y, -v.Z, -v.W);
    public static Vector4 operator *(Vector4 a, Vector4 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z, a.W * b.W);
    public static Vector4 operator *(Vector4 v, float d) => new(v.X * d, v.Y * d, v.Z * d, v.W * d);
    public static Vector4 operator *(float d, Vector4 v) => new(v.X * d, v.Y * d, v.Z * d, v.W * d);
    /// <summary>
    /// Dividing a homogeneous point by its own W brings it back to w 1: (2, 4, 6, 2) / 2 is (1, 2,
    /// 3, 1). A zero divisor gives infinities or NaN instead of an exception.
    /// </summary>
    public static Vector4 operator /(Vector4 v, float d) => new(v.X / d, v.Y / d, v.Z / d, v.W / d);

    /// <summary>
    /// Compares exactly, with no tolerance, and a NaN in either vector makes the result false.
    /// </summary>
    public static bool operator ==(Vector4 a, Vector4 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;
    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);

    /// <summary>A direction: w is 0, so translation does not apply to it.</summary>
    public static implicit operator Vector4(Vector3 v) => new(v.X, v.Y, v.Z, 0f);

    /// <summary>Drops w without dividing by it.</summary>
    public static explicit operator Vector3(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Treats NaN as equal to NaN, so a vector always equals itself, in keeping with GetHashCode,
    /// which combines the same four components.
    /// </summary>
    public readonly bool Equals(Vector4 other) =>
        X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    public override readonly bool Equals(object? obj) => obj is Vector4 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString() => ToString(null);

    public readonly string ToString(string? format) => MathText.Tuple(format, X, Y, Z, W);
}

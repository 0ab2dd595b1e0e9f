using System.Runtime.InteropServices;

namespace Engine.Mathematics;

/// <summary>
/// A rotation. Rotating by angle a about unit axis n is (n·sin(a/2), cos(a/2)), and vectors turn as q·v·q⁻¹
/// with the Hamilton product; in the engine's left-handed space that turns Right towards Up about +z,
/// Forward towards Right about +y and Up towards Forward about +x.
/// The all-zero value (also <c>default</c>) is kept exactly as stored and reads as "no rotation" wherever a
/// rotation is applied; see <see cref="IsZero"/> and <see cref="Sanitized"/>.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct Quaternion : IEquatable<Quaternion>
{
    // Dot products above this are treated as the same orientation when interpolating.
    private const float NearlyParallelDot = 0.9995f;

    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quaternion(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    /// <summary>All four components are exactly zero, as in an unset (<c>default</c>) rotation.</summary>
    public readonly bool IsZero => X == 0f && Y == 0f && Z == 0f && W == 0f;

    public readonly bool IsFinite() => float.IsFinite(X) && float.IsFinite(Y) && float.IsFinite(Z) && float.IsFinite(W);

    /// <summary>A unit rotation safe to apply: Identity for a zero or non-finite value, otherwise this one normalised.</summary>
    public readonly Quaternion Sanitized
    {
        get
        {
            if (!IsFinite())
                return Identity;
            double sqrMagnitude = (double)X * X + (double)Y * Y + (double)Z * Z + (double)W * W;
            if (sqrMagnitude == 0d)
                return Identity;
            double scale = 1d / Math.Sqrt(sqrMagnitude);
            return new Quaternion((float)(X * scale), (float)(Y * scale), (float)(Z * scale), (float)(W * scale));
        }
    }

    /// <summary>Unit-length copy; Identity when the value is zero (or too small to normalise).</summary>
    public readonly Quaternion Normalized
    {
        get
        {
            float magnitude = MathF.Sqrt(Dot(this, this));
            if (magnitude < 1e-20f)
                return Identity;
            return new Quaternion(X / magnitude, Y / magnitude, Z / magnitude, W / magnitude);
        }
    }

    public void Normalize() => this = Normalized;

    public static Quaternion Normalize(Quaternion q) => q.Normalized;

    public readonly Quaternion Conjugate => new(-X, -Y, -Z, W);

    /// <summary>
    /// Euler angles in degrees, each in [0, 360), such that <see cref="Euler(Vector3)"/> gives this rotation back.
    /// At x = ±90 only the sum or difference of y and z is defined; z is then reported as 0.
    /// </summary>
    public Vector3 EulerAngles
    {
        readonly get
        {
            Quaternion q = Sanitized;
            // Normalised again in double: near gimbal lock the angles come from tiny entries, and a float
            // quaternion's length error alone would swamp them.
            double x = q.X, y = q.Y, z = q.Z, w = q.W;
            double scale = 1d / Math.Sqrt(x * x + y * y + z * z + w * w);
            x *= scale;
            y *= scale;
            z *= scale;
            w *= scale;

            // Entries of the rotation matrix Ry·Rx·Rz; row 1, column 2 is -sin(pitch).
            double sinPitch = Math.Clamp(-2d * (y * z - w * x), -1d, 1d);
            double m02 = 2d * (x * z + w * y);
            double m22 = 1d - 2d * (x * x + y * y);
            double cosPitch = Math.Sqrt(m02 * m02 + m22 * m22);
            double pitch = Math.Atan2(sinPitch, cosPitch);

            double yaw, roll;
            if (cosPitch > 1e-7d)
            {
                yaw = Math.Atan2(m02, m22);
                roll = Math.Atan2(2d * (x * y + w * z), 1d - 2d * (x * x + z * z));
            }
            else
            {
                // Gimbal lock: yaw and roll turn about the same axis, so all of it goes into yaw.
                double m00 = 1d - 2d * (y * y + z * z);
                double m01 = 2d * (x * y - w * z);
                yaw = Math.Atan2(Math.Sign(sinPitch) * m01, m00);
                roll = 0d;
            }

            return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
        }
        set => this = Euler(value);
    }

    /// <summary>Rotation by z degrees about z, then x about x, then y about y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        float halfX = x * Mathf.Deg2Rad * 0.5f;
        float halfY = y * Mathf.Deg2Rad * 0.5f;
        float halfZ = z * Mathf.Deg2Rad * 0.5f;
        var aboutX = new Quaternion(MathF.Sin(halfX), 0f, 0f, MathF.Cos(halfX));
        var aboutY = new Quaternion(0f, MathF.Sin(halfY), 0f, MathF.Cos(halfY));
        var aboutZ = new Quaternion(0f, 0f, MathF.Sin(halfZ), MathF.Cos(halfZ));
        return aboutY * aboutX * aboutZ;
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.X, euler.Y, euler.Z);

    /// <summary>Rotation of <paramref name="angle"/> degrees about <paramref name="axis"/>; Identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        float length = axis.Magnitude;
        if (length < 1e-20f)
            return Identity;
        float half = angle * Mathf.Deg2Rad * 0.5f;
        Vector3 scaled = axis * (MathF.Sin(half) / length);
        return new Quaternion(scaled.X, scaled.Y, scaled.Z, MathF.Cos(half));
    }

    /// <summary>Angle in degrees (0..360) and unit axis of this rotation; axis is Right when there is no rotation.</summary>
    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        Quaternion q = Sanitized;
        var imaginary = new Vector3(q.X, q.Y, q.Z);
        float sinHalf = imaginary.Magnitude;
        if (sinHalf < 1e-9f)
        {
            angle = 0f;
            axis = Vector3.Right;
            return;
        }
        angle = 2f * MathF.Atan2(sinHalf, q.W) * Mathf.Rad2Deg;
        axis = imaginary / sinHalf;
    }

    /// <summary>The opposite rotation; the zero value stays zero.</summary>
    public static Quaternion Inverse(Quaternion rotation)
    {
        float sqrMagnitude = Dot(rotation, rotation);
        if (sqrMagnitude == 0f)
            return rotation;
        float scale = 1f / sqrMagnitude;
        return new Quaternion(-rotation.X * scale, -rotation.Y * scale, -rotation.Z * scale, rotation.W * scale);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>Smallest angle in degrees (0..180) that turns a into b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion difference = a.Sanitized.Conjugate * b.Sanitized;
        float sinHalf = MathF.Sqrt(difference.X * difference.X + difference.Y * difference.Y + difference.Z * difference.Z);
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(difference.W)) * Mathf.Rad2Deg;
    }

    /// <summary>True when the two rotations differ by at most <paramref name="toleranceDegrees"/>.</summary>
    public readonly bool ApproximatelyEquals(Quaternion other, float toleranceDegrees = 1e-3f) =>
        Angle(this, other) <= toleranceDegrees;

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Constant-speed interpolation along the shorter arc; t outside 0..1 keeps turning.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Dot(a, b);
        if (dot < 0f)
        {
            b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
            dot = -dot;
        }

        if (dot > NearlyParallelDot)
            return Blend(a, b, 1f - t, t);

        float theta = MathF.Acos(MathF.Min(dot, 1f));
        float sinTheta = MathF.Sin(theta);
        return Blend(a, b, MathF.Sin((1f - t) * theta) / sinTheta, MathF.Sin(t * theta) / sinTheta);
    }

    /// <summary>Normalised linear blend along the shorter arc: cheaper than Slerp, uneven speed.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float sign = Dot(a, b) < 0f ? -1f : 1f;
        return Blend(a, b, 1f - t, t * sign);
    }

    /// <summary>Turns from → to by at most <paramref name="maxDegreesDelta"/>, stopping at to.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle == 0f || angle <= maxDegreesDelta)
            return to;
        return SlerpUnclamped(from, to, maxDegreesDelta / angle);
    }

    /// <summary>
    /// Rotation that points Forward along <paramref name="forward"/> with Up as close to <paramref name="up"/>
    /// as possible. Identity for a zero forward; when up is parallel to forward the roll is arbitrary.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 z = forward.Normalized;
        if (z == Vector3.Zero)
            return Identity;

        Vector3 x = Vector3.Cross(up, z);
        float sqrX = x.SqrMagnitude;
        if (sqrX < 1e-12f || !float.IsFinite(sqrX))
            return FromToRotation(Vector3.Forward, z);

        x /= MathF.Sqrt(sqrX);
        return FromBasis(x, Vector3.Cross(z, x), z);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    /// <summary>Shortest rotation taking the direction of <paramref name="from"/> to that of <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.Normalized;
        Vector3 b = to.Normalized;
        if (a == Vector3.Zero || b == Vector3.Zero)
            return Identity;

        float dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.AnyPerpendicular(a);
            return new Quaternion(axis.X, axis.Y, axis.Z, 0f);
        }

        Vector3 cross = Vector3.Cross(a, b);
        return new Quaternion(cross.X, cross.Y, cross.Z, 1f + dot).Normalized;
    }

    /// <summary>Rotation whose matrix has the given orthonormal columns (images of Right, Up, Forward).</summary>
    internal static Quaternion FromBasis(Vector3 right, Vector3 up, Vector3 forward)
    {
        float m00 = right.X, m10 = right.Y, m20 = right.Z;
        float m01 = up.X, m11 = up.Y, m21 = up.Z;
        float m02 = forward.X, m12 = forward.Y, m22 = forward.Z;

        // Divide by the largest of the four candidates to stay accurate for every orientation.
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return q.Normalized;
    }

    /// <summary>Hamilton product: rotating by the result is rotating by b, then by a.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
        a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    /// <summary>Rotates a vector (q·v·q⁻¹ for a unit q). The zero quaternion leaves it unchanged.</summary>
    public static Vector3 operator *(Quaternion rotation, Vector3 point)
    {
        var axis = new Vector3(rotation.X, rotation.Y, rotation.Z);
        Vector3 t = 2f * Vector3.Cross(axis, point);
        return point + rotation.W * t + Vector3.Cross(axis, t);
    }

    public static bool operator ==(Quaternion a, Quaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) =>
        X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString() => ToString(null);

    public readonly string ToString(string? format) => MathText.Tuple(format, X, Y, Z, W);

    private static Quaternion Blend(Quaternion a, Quaternion b, float weightA, float weightB) => new Quaternion(
        a.X * weightA + b.X * weightB,
        a.Y * weightA + b.Y * weightB,
        a.Z * weightA + b.Z * weightB,
        a.W * weightA + b.W * weightB).Normalized;

    private static float WrapDegrees(double radians)
    {
        double degrees = radians * (180d / Math.PI) % 360d;
        if (degrees < 0d)
            degrees += 360d;
        float wrapped = (float)degrees;
        return wrapped >= 360f || wrapped == 0f ? 0f : wrapped;
    }
}

/*
 * Supplies the 3D vector arithmetic, from plain operators up to projection, arc interpolation and
 * spring smoothing. The larger methods are built from the small ones: Slerp uses Cross and Dot to
 * find an angle and axis, then lets a Quaternion do the turn, and SmoothDamp uses ClampMagnitude
 * and Dot. No state is kept between calls, so a caller of SmoothDamp must hold on to the velocity
 * and pass it back each time. Vector2 converts to and from this type implicitly.
 */
using System.Runtime.InteropServices;

namespace Engine.Mathematics;

/// <summary>A 3D vector or point in the engine's left-handed space: x right, y up, z into the screen.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vector3 : IEquatable<Vector3>
{
    /// <summary>Below this magnitude a vector has no usable direction.</summary>
    public const float NormalizeEpsilon = 1e-5f;

    /// <summary>
    /// Declaration order is memory order under the sequential layout: three floats, X, Y, Z.
    /// </summary>
    public float X;
    public float Y;
    public float Z;

    public Vector3(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public Vector3(float x, float y)
        : this(x, y, 0f)
    {
    }

    public static Vector3 Zero => new(0f, 0f, 0f);
    public static Vector3 One => new(1f, 1f, 1f);
    public static Vector3 Up => new(0f, 1f, 0f);
    public static Vector3 Down => new(0f, -1f, 0f);
    public static Vector3 Left => new(-1f, 0f, 0f);
    public static Vector3 Right => new(1f, 0f, 0f);
    public static Vector3 Forward => new(0f, 0f, 1f);
    public static Vector3 Back => new(0f, 0f, -1f);
    public static Vector3 PositiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static Vector3 NegativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y + Z * Z);

    public readonly float SqrMagnitude => X * X + Y * Y + Z * Z;

    /// <summary>Unit vector in the same direction, or zero when this is too short to have one.</summary>
    public readonly Vector3 Normalized
    {
        get
        {
            // Anything at or below NormalizeEpsilon gives Zero, so callers that divide or build an
            // axis from the result must allow for a zero vector.
            float magnitude = Magnitude;
            return magnitude > NormalizeEpsilon ? new Vector3(X / magnitude, Y / magnitude, Z / magnitude) : Zero;
        }
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            _ => throw new ArgumentOutOfRangeException(nameof(index), $"Vector3 index {index} is not 0, 1 or 2."),
        };
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index), $"Vector3 index {index} is not 0, 1 or 2.");
            }
        }
    }

    public void Normalize() => this = Normalized;

    public void Set(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public readonly bool IsFinite() => float.IsFinite(X) && float.IsFinite(Y) && float.IsFinite(Z);

    /// <summary>
    /// Returns the unit vector and leaves the argument alone, whereas the instance method of the
    /// same name overwrites its own value.
    /// </summary>
    public static Vector3 Normalize(Vector3 value) => value.Normalized;

    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>Usual cross product formula; in this left-handed space Cross(Right, Up) is Forward.</summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static float Distance(Vector3 a, Vector3 b) => (a - b).Magnitude;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);

    /// <summary>Turns from a towards b along the arc between them while blending their lengths; t is clamped.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// Splits the blend into a turn of the direction and a linear blend of the length. From (2, 0,
    /// 0) to (0, 4, 0) at t 0.5, it turns 45 of the 90 degrees and uses length 3, giving about
    /// (2.12, 2.12, 0). Outside 0..1, t carries the turn and the length beyond the two ends.
    /// </summary>
    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        // A vector this short has no direction to turn from or to, and dividing by its length
        // could give NaN, so the straight blend is used.
        float lengthA = a.Magnitude;
        float lengthB = b.Magnitude;
        if (lengthA <= NormalizeEpsilon || lengthB <= NormalizeEpsilon)
            return LerpUnclamped(a, b, t);

        Vector3 directionA = a / lengthA;
        Vector3 directionB = b / lengthB;
        // For unit vectors the cross product's length is the sine of the angle and the dot product
        // is the cosine. Atan2 of the two stays accurate near 0 and 180 degrees, where an
        // arccosine loses precision.
        Vector3 axis = Cross(directionA, directionB);
        float angle = MathF.Atan2(axis.Magnitude, Dot(directionA, directionB));
        // Nearly parallel directions leave an axis close to zero length, and over so small an
        // angle a straight line matches the arc closely.
        if (angle < 1e-5f)
            return LerpUnclamped(a, b, t);

        // Small angles have already returned, so a tiny sine here means the vectors are almost
        // opposite. Every perpendicular axis then gives a valid half turn, and one is picked.
        if (axis.SqrMagnitude < 1e-12f)
            axis = AnyPerpendicular(directionA);

        // The angle is in radians up to this point and is converted to degrees for AngleAxis.
        Quaternion turn = Quaternion.AngleAxis(angle * t * Mathf.Rad2Deg, axis);
        return turn * directionA * Mathf.LerpUnclamped(lengthA, lengthB, t);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 toTarget = target - current;
        float sqrDistance = toTarget.SqrMagnitude;
        // Returning the target itself makes arrival exact, and covers a zero distance before the
        // division below. A step of 12 towards a point 10 away ends on that point.
        if (sqrDistance == 0f || (maxDistanceDelta >= 0f && sqrDistance <= maxDistanceDelta * maxDistanceDelta))
            return target;
        return current + toTarget / MathF.Sqrt(sqrDistance) * maxDistanceDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float sqrMagnitude = vector.SqrMagnitude;
        if (sqrMagnitude <= maxLength * maxLength)
            return vector;
        // Scales all components by one factor, which keeps the direction.
        return vector * (maxLength / MathF.Sqrt(sqrMagnitude));
    }

    /// <summary>The part of <paramref name="vector"/> along <paramref name="onNormal"/>; zero for a zero normal.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        // Dividing by the squared length means the normal need not be a unit vector: (3, 4, 0)
        // onto (2, 0, 0) is 6 / 4 = 1.5 times the normal, or (3, 0, 0).
        float sqrLength = onNormal.SqrMagnitude;
        if (sqrLength < 1e-15f)
            return Zero;
        return onNormal * (Dot(vector, onNormal) / sqrLength);
    }

    /// <summary>
    /// Removes the part along the normal, so (3, 4, 0) with normal (0, 2, 0) leaves (3, 0, 0). With
    /// a zero normal, Project returns Zero and the vector comes back unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>
    /// The normal has to be a unit vector, unlike in Project, because nothing here divides by its
    /// length.
    /// </summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => direction - 2f * Dot(normal, direction) * normal;

    /// <summary>Unsigned angle in degrees, 0..180; 0 when either vector is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Cross(from, to).Magnitude, Dot(from, to)) * Mathf.Rad2Deg;

    /// <summary>Angle in degrees, positive when turning from → to is a positive rotation about <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        // The cross product gives both the size of the angle and the side it turns to; only the
        // sign of its dot with the axis matters, not the axis length. Right to Up is 90 about
        // Forward and -90 about Back. A dot of exactly zero keeps the positive angle, so opposite
        // vectors give 180.
        Vector3 cross = Cross(from, to);
        float angle = MathF.Atan2(cross.Magnitude, Dot(from, to)) * Mathf.Rad2Deg;
        return Dot(axis, cross) < 0f ? -angle : angle;
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));

    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));

    /// <summary>
    /// Critically damped spring towards <paramref name="target"/>, limited to <paramref name="maxSpeed"/>;
    /// <paramref name="currentVelocity"/> carries the state between calls. Never overshoots.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity,
        float smoothTime, float maxSpeed, float deltaTime)
    {
        // With no time passed, position and velocity both stay as they are.
        if (deltaTime <= 0f)
            return current;

        // The floor keeps the division below from hitting zero when a caller asks for instant
        // movement.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        // With smoothTime 0.5 and deltaTime 0.1, omega is 4, x is 0.4 and decay comes to about
        // 0.670, close to exp(-0.4).
        float x = omega * deltaTime;
        // Cheap fit of exp(-x) that stays stable for large steps.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        // The offset from the target is shortened rather than the speed itself: maxSpeed 4 and
        // smoothTime 0.5 let the spring see at most 2 units. limitedTarget is the point that
        // shortened offset leads to.
        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        Vector3 limitedTarget = current - change;

        // Must be computed from the incoming velocity, before the next line replaces it. With
        // omega 4, a step of 0.1, no velocity and a target 10 away along X, temp is -4, the new
        // velocity about 10.7 and the output about 0.62.
        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * decay;
        Vector3 output = limitedTarget + (change + temp) * decay;

        // Passing the target means the spring would swing back; settle on it instead.
        if (Dot(target - current, output - target) > 0f)
        {
            output = target;
            // Clearing the speed lets the next call start at rest instead of pushing on past the
            // target.
            currentVelocity = Zero;
        }

        return output;
    }

    /// <summary>Some unit vector at right angles to <paramref name="direction"/> (which must be non-zero).</summary>
    public static Vector3 AnyPerpendicular(Vector3 direction)
    {
        // The cross product shrinks to nothing when the direction lies along Right, so Up is tried
        // in that case. The test is relative to the direction's own length, so scale does not
        // affect the choice; for Right itself the result is Back.
        Vector3 candidate = Cross(Right, direction);
        if (candidate.SqrMagnitude < 1e-6f * direction.SqrMagnitude)
            candidate = Cross(Up, direction);
        return candidate.Normalized;
    }

    /// <summary>True when the two points are within <paramref name="tolerance"/> of each other.</summary>
    public readonly bool ApproximatelyEquals(Vector3 other, float tolerance = 1e-5f) =>
        (this - other).SqrMagnitude <= tolerance * tolerance;

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vector3 operator -(Vector3 v) => new(-v.X, -v.Y, -v.Z);
    public static Vector3 operator *(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
    public static Vector3 operator *(Vector3 v, float d) => new(v.X * d, v.Y * d, v.Z * d);
    public static Vector3 operator *(float d, Vector3 v) => new(v.X * d, v.Y * d, v.Z * d);
    public static Vector3 operator /(Vector3 v, float d) => new(v.X / d, v.Y / d, v.Z / d);
    public static Vector3 operator /(Vector3 a, Vector3 b) => new(a.X / b.X, a.Y / b.Y, a.Z / b.Z);

    public static bool operator ==(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0f);
    /// <summary>
    /// Drops Z silently, so a round trip through Vector2 turns (1, 2, 3) into (1, 2, 0).
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// NaN components compare equal here but not with ==, which keeps hashed lookups working for
    /// such values.
    /// </summary>
    public readonly bool Equals(Vector3 other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z);

    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    public override readonly string ToString() => ToString(null);

    public readonly string ToString(string? format) => MathText.Tuple(format, X, Y, Z);
}

/*
 * Copies vectors and quaternions component by component between engine and simulation types; only
 * a quaternion bound for the simulation goes through Sanitized first, the way back takes it
 * unchanged.
 */
using Engine.Mathematics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Conversions between the engine's maths types and the simulation's.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToEngine(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q)
    {
        var s = q.Sanitized;
        return new JQuaternion(s.X, s.Y, s.Z, s.W);
    }

    public static Quaternion ToEngine(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}

using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Removes from contact normals the world axes every moving body of the pair is locked on: out-of-plane noise
/// in a normal between plane-held bodies otherwise feeds the friction solve until it turns to NaN.
/// The filter that was installed before keeps running first.
/// </summary>
internal sealed class PlaneLockFilter : INarrowPhaseFilter
{
    private const MotionAxes LinearAxes = MotionAxes.LinearX | MotionAxes.LinearY | MotionAxes.LinearZ;
    private readonly INarrowPhaseFilter? _inner;

    public PlaneLockFilter(INarrowPhaseFilter? inner) => _inner = inner;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (_inner is not null && !_inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
            return false;
        var locked = LockedLinear(shapeA.RigidBody) & LockedLinear(shapeB.RigidBody);
        if (locked == MotionAxes.None) return true;
        if ((locked & MotionAxes.LinearX) != 0) normal.X = 0f;
        if ((locked & MotionAxes.LinearY) != 0) normal.Y = 0f;
        if ((locked & MotionAxes.LinearZ) != 0) normal.Z = 0f;
        float length = normal.Length();
        if (length < 1e-6f) return false;
        normal *= 1f / length;
        return true;
    }

    private static MotionAxes LockedLinear(RigidBody body) =>
        body.MotionType == MotionType.Dynamic ? LinearAxes & ~body.AllowedMotion : LinearAxes;
}

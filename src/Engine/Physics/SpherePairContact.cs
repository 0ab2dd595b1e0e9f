using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Contact between two moving spheres worked out in closed form and handed to the world, in place of the general
/// convex search and its manifold sampling, which cost most of a step in a pit of soft-body points. Pairs it does
/// not cover (offset shapes, static or kinematic bodies, continuous detection, centres on top of each other) go
/// the general way.
/// </summary>
internal static class SpherePairContact
{
    /// <summary>True when the pair was dealt with here (touching or not); false leaves it to the general path.</summary>
    public static bool TryHandle(World world, ColliderSphereShape shapeA, ColliderSphereShape shapeB)
    {
        // The world orders a pair by shape id; contacts keep that order so arbiters match either path.
        if (shapeB.ShapeId < shapeA.ShapeId) (shapeA, shapeB) = (shapeB, shapeA);
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        if (bodyA.MotionType != MotionType.Dynamic || bodyB.MotionType != MotionType.Dynamic) return false;
        if (bodyA.EnableCcd || bodyB.EnableCcd) return false;
        ref var a = ref bodyA.Data;
        ref var b = ref bodyB.Data;
        if (!a.IsActive && !b.IsActive) return true;

        var delta = b.Position - a.Position;
        float distanceSquared = delta.LengthSquared();
        if (distanceSquared < 1e-12f) return false;
        float radiusA = shapeA.Radius;
        float radiusB = shapeB.Radius;
        float reach = radiusA + radiusB;
        if (distanceSquared > reach * reach) return true;

        float distance = MathF.Sqrt(distanceSquared);
        var normal = delta * (1f / distance);
        var pointA = a.Position + normal * radiusA;
        var pointB = b.Position - normal * radiusB;
        float penetration = reach - distance;
        var filter = world.NarrowPhaseFilter;
        if (filter is not null && !filter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
            return true;
        world.RegisterContact(shapeA.ShapeId, shapeB.ShapeId, bodyA, bodyB, pointA, pointB, normal);
        return true;
    }
}

/*
 * Ties a simulation sphere to its collider; CollisionFilter tries SpherePairContact only when both
 * shapes are this type.
 */
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

internal sealed class ColliderSphereShape : SphereShape, IColliderShape
{
    public ColliderSphereShape(Collider owner, float radius) : base(radius) => Owner = owner;

    public Collider Owner { get; }
}

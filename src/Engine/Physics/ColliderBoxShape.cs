/*
 * Carries its collider as Owner, so CollisionFilter can get from a broad-phase proxy to the
 * collider.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

internal sealed class ColliderBoxShape : BoxShape, IColliderShape
{
    public ColliderBoxShape(Collider owner, JVector size) : base(size) => Owner = owner;

    public Collider Owner { get; }
}

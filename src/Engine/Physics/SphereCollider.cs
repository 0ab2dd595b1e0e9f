/*
 * Sizes a ball for the physics world from the local radius and the object's world scale; shape
 * creation, the reuse check and the bounds all go through WorldRadius, so they agree on the size.
 */
using Engine.Mathematics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A ball; a non-uniform scale uses its largest component.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Rebuild();
        }
    }

    /// <summary>
    /// The scale's sign is dropped: radius 0.5 under scale (1, -3, 2) gives 1.5. The 1e-4 floor
    /// keeps the radius positive at zero scale.
    /// </summary>
    internal float WorldRadius(Vector3 worldScale) =>
        MathF.Max(1e-4f, _radius * MathF.Max(MathF.Abs(worldScale.X), MathF.Max(MathF.Abs(worldScale.Y), MathF.Abs(worldScale.Z))));

    internal override RigidBodyShape CreateShape(Vector3 worldScale) => new ColliderSphereShape(this, WorldRadius(worldScale));

    /// <summary>
    /// Exact equality works because the same inputs repeat the same calculation.
    /// </summary>
    private protected override bool SpareFits(RigidBodyShape shape, Vector3 worldScale) =>
        shape is ColliderSphereShape sphere && ReferenceEquals(sphere.Owner, this) && sphere.Radius == WorldRadius(worldScale);

    private protected override Bounds WorldBounds(Vector3 center, Quaternion rotation, Vector3 worldScale)
    {
        float r = WorldRadius(worldScale);
        return new Bounds(center, new Vector3(2f * r, 2f * r, 2f * r));
    }
}

/*
 * Turns a local box size into a physics shape and a world-axis bound. Both take their edges from
 * WorldSize, so they agree on dimensions. Setting Size rebuilds a collider already in a world.
 */
using Engine.Mathematics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths), scaled per axis by the transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Rebuild();
        }
    }


    /// <summary>
    /// Abs undoes mirrored scales and the floor keeps flat axes above zero: size 2 at scale -3
    /// gives 6, size 0 gives 0.0001.
    /// </summary>
    private Vector3 WorldSize(Vector3 worldScale) => new(
        MathF.Max(1e-4f, MathF.Abs(_size.X * worldScale.X)),
        MathF.Max(1e-4f, MathF.Abs(_size.Y * worldScale.Y)),
        MathF.Max(1e-4f, MathF.Abs(_size.Z * worldScale.Z)));

    internal override RigidBodyShape CreateShape(Vector3 worldScale) =>
        new ColliderBoxShape(this, WorldSize(worldScale).ToJ());

    private protected override Bounds WorldBounds(Vector3 center, Quaternion rotation, Vector3 worldScale)
    {
        var half = WorldSize(worldScale) * 0.5f;
        var ax = rotation * new Vector3(half.X, 0f, 0f);
        var ay = rotation * new Vector3(0f, half.Y, 0f);
        var az = rotation * new Vector3(0f, 0f, half.Z);
        // Summing absolute components reaches the farthest corner: a 2-unit cube turned 45 degrees
        // about Y has X extent 0.707 + 0 + 0.707 = 1.414.
        var extents = new Vector3(
            MathF.Abs(ax.X) + MathF.Abs(ay.X) + MathF.Abs(az.X),
            MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y),
            MathF.Abs(ax.Z) + MathF.Abs(ay.Z) + MathF.Abs(az.Z));
        return new Bounds(center, extents * 2f);
    }
}

/*
 * Gives physics tests a common step length and ready-made objects: balls are dynamic bodies, while
 * walls and the floor are colliders without a body and so stay put.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Simulation;

/// <summary>A runtime stepped one fixed physics step per frame, with builders for bodies and walls.</summary>
public abstract class PhysicsFixture : RuntimeFixture
{
    /// <summary>
    /// In seconds, so 50 steps make one second of game time.
    /// </summary>
    protected const float Step = 0.02f;

    protected void StepPhysics(int steps) => StepFrames(steps, Step);

    protected static GameObject Ball(Vector3 position, float radius = 0.5f, float mass = 1f,
        RigidbodyConstraints constraints = RigidbodyConstraints.None)
    {
        var go = new GameObject("ball");
        go.Transform.Position = position;
        go.AddComponent<Rigidbody>(rb =>
        {
            rb.Mass = mass;
            rb.Constraints = constraints;
        });
        go.AddComponent<SphereCollider>(c => c.Radius = radius);
        return go;
    }

    protected static GameObject Wall(Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var go = new GameObject("wall");
        go.Transform.Position = position;
        if (rotation is { } r) go.Transform.Rotation = r;
        go.AddComponent<BoxCollider>(c => c.Size = size);
        return go;
    }

    /// <summary>
    /// The top face lies at y 0 (centre -0.5 plus half the height of 1), so a ball at rest has its
    /// centre at its own radius.
    /// </summary>
    protected static GameObject Floor() => Wall(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
}

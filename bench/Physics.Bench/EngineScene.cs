/*
 * Builds the walled pit and its soft bodies, each a centre ball with a ring of balls sprung to it,
 * and steps it in two ways. Step advances the whole runtime and serves for settling, while
 * MeasuredStep can kick some centres first and then times the physics system alone. The solver
 * settings are set through static members rather than kept in the scene. The scene owns its
 * runtime and disposes it with itself.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Runtime;
using PhysicsWorld = Engine.Physics.Physics;

namespace Physics.Bench;

/// <summary>The pit built from engine components and stepped through the engine's physics system.</summary>
internal sealed class EngineScene : IPitScene
{
    private readonly GameRuntime _runtime = new();
    private readonly List<Rigidbody> _centres = new();
    private readonly PhysicsSystem _system;

    public EngineScene(bool multithreaded, int threads, bool deterministic)
    {
        _system = _runtime.GetOrAddSystem<PhysicsSystem>();
        PhysicsWorld.Gravity = new Vector3(0f, PitLayout.Gravity, 0f);
        PhysicsWorld.Multithreaded = multithreaded;
        PhysicsWorld.ThreadCount = threads;
        PhysicsWorld.DeterministicSolve = deterministic;
        foreach (var (x, y, w, h) in PitLayout.Walls)
        {
            var wall = new GameObject("wall");
            wall.Transform.Position = new Vector3(x, y, 0f);
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(w, h, 6f));
        }
        var members = new List<Collider>();
        for (int b = 0; b < PitLayout.SoftBodies; b++)
        {
            // Cleared for each body, so the pairs ignored below stay within one soft body and
            // contacts between different bodies are left on.
            members.Clear();
            var (cx, cy) = PitLayout.Centre(b);
            var centre = Ball(new Vector3(cx, cy, 0f), PitLayout.CentreRadius, PitLayout.CentreMass);
            _centres.Add(centre.GetComponent<Rigidbody>()!);
            members.Add(centre.GetComponent<Collider>()!);
            for (int i = 0; i < PitLayout.RingBalls; i++)
            {
                var (ox, oy) = PitLayout.RingOffset(i);
                var ring = Ball(new Vector3(cx + ox, cy + oy, 0f), PitLayout.RingRadius, PitLayout.RingMass);
                var body = _centres[b];
                ring.AddComponent<SpringJoint>(j =>
                {
                    j.ConnectedBody = body;
                    j.Spring = PitLayout.Spring;
                    j.Damper = PitLayout.Damper;
                });
                members.Add(ring.GetComponent<Collider>()!);
            }
            // Nine colliders give 36 pairs, each visited once; with contacts between them off, the
            // springs alone hold the body's shape.
            for (int i = 0; i < members.Count; i++)
            for (int k = i + 1; k < members.Count; k++)
                PhysicsWorld.IgnoreCollision(members[i], members[k]);
        }
    }

    public (float X, float Y, float Z) FirstCentre
    {
        get
        {
            var p = _centres[0].Position;
            return (p.X, p.Y, p.Z);
        }
    }

    public void Step() => _runtime.Step(0.02f);

    public void MeasuredStep(Random random, StepStats stats, bool stir = true)
    {
        // Without stir the loop is skipped and no random number is drawn. Each kick draws three:
        // the centre, then x from -2 to 2, then y from 0 to 4, so a kick never points down. The
        // same centre may be hit twice.
        for (int i = 0; i < (stir ? 5 : 0); i++)
        {
            var rb = _centres[random.Next(_centres.Count)];
            rb.AddForce(new Vector3((float)random.NextDouble() * 4f - 2f, (float)random.NextDouble() * 4f, 0f),
                ForceMode.Impulse);
        }
        // The clock starts after both counters are read and stops before they are read again, so
        // the cost of the precise total stays out of the time.
        long thread = GC.GetAllocatedBytesForCurrentThread();
        long total = GC.GetTotalAllocatedBytes(true);
        long start = Stopwatch.GetTimestamp();
        _system.FixedStep(0.02f);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        stats.Add(ms, GC.GetAllocatedBytesForCurrentThread() - thread, GC.GetTotalAllocatedBytes(true) - total);
    }

    private static GameObject Ball(Vector3 position, float radius, float mass)
    {
        var go = new GameObject("ball");
        go.Transform.Position = position;
        go.AddComponent<Rigidbody>(rb =>
        {
            rb.Mass = mass;
            // Balls can move in x and y only and never turn, which keeps the pit flat.
            rb.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        });
        go.AddComponent<SphereCollider>(c => c.Radius = radius);
        return go;
    }

    public void Dispose() => _runtime.Dispose();
}

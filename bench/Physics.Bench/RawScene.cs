/*
 * Builds a pit of static walls and soft bodies directly in a Jitter2 world and advances it in
 * steps of 0.02 s, either plainly or with time and allocations recorded. Each soft body is a
 * centre ball with ring balls tied to it by softened sockets, and its balls share a group number
 * that stops them colliding with one another. The narrow-phase filter and the motion axes allowed
 * to each ball keep the simulation in the XY plane. The constructor does all the building, so the
 * scene can be stepped until Dispose.
 */
using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Physics.Bench;

/// <summary>The same pit straight on the simulation library: the cost floor the engine layer is measured against.</summary>
internal sealed class RawScene : IPitScene
{
    private readonly World _world = new();
    private readonly List<RigidBody> _centres = new();
    private readonly bool _multithreaded;

    public RawScene(bool multithreaded, int threads, bool deterministic)
    {
        _multithreaded = multithreaded;
        var pool = Jitter2.Parallelization.ThreadPool.Instance;
        // The pool is one shared instance for the process, so a changed thread count outlasts this
        // scene.
        if (multithreaded && pool.ThreadCount != threads) pool.ChangeThreadCount(threads);
        _world.Gravity = new JVector(0f, PitLayout.Gravity, 0f);
        _world.SolveMode = deterministic ? SolveMode.Deterministic : SolveMode.Regular;
        _world.BroadPhaseFilter = new GroupFilter();
        // Wraps the filter already installed, so it must be read before it is replaced.
        _world.NarrowPhaseFilter = new PlaneFilter(_world.NarrowPhaseFilter);
        foreach (var (x, y, w, h) in PitLayout.Walls)
        {
            var wall = _world.CreateRigidBody();
            wall.MotionType = MotionType.Static;
            wall.Position = new JVector(x, y, 0f);
            wall.AddShape(new BoxShape(w, h, 6f), MassInertiaUpdateMode.Preserve);
            wall.Friction = 0.6f;
        }
        for (int b = 0; b < PitLayout.SoftBodies; b++)
        {
            var (cx, cy) = PitLayout.Centre(b);
            var centre = Ball(new JVector(cx, cy, 0f), PitLayout.CentreRadius, PitLayout.CentreMass, b + 1);
            _centres.Add(centre);
            for (int i = 0; i < PitLayout.RingBalls; i++)
            {
                var (ox, oy) = PitLayout.RingOffset(i);
                var ring = Ball(new JVector(cx + ox, cy + oy, 0f), PitLayout.RingRadius, PitLayout.RingMass, b + 1);
                var socket = _world.CreateConstraint<BallSocket>(ring, centre);
                socket.Initialize(ring.Position);
                // Turns spring and damper into socket terms for a step of 0.02 s, the same step
                // the Step methods use; change them together. For example, a spring of 100 and a
                // damper of 2 give a denominator of 4, a softness of 0.25 and a bias of 0.5.
                float denominator = PitLayout.Damper + 0.02f * PitLayout.Spring;
                socket.Softness = 1f / denominator;
                socket.Bias = 0.02f * PitLayout.Spring / denominator;
            }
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

    public void Step() => _world.Step(0.02f, _multithreaded);

    public void MeasuredStep(Random random, StepStats stats, bool stir = true)
    {
        // The kicks come before the readings, so they cost nothing in the figures. One body may be
        // picked more than once.
        for (int i = 0; i < (stir ? 5 : 0); i++)
        {
            var body = _centres[random.Next(_centres.Count)];
            var kick = new JVector((float)random.NextDouble() * 4f - 2f, (float)random.NextDouble() * 4f, 0f);
            body.Velocity += kick * (1f / PitLayout.CentreMass);
        }
        long thread = GC.GetAllocatedBytesForCurrentThread();
        // The precise total is slow to read, so it is taken before the timer starts and again only
        // after the time is known.
        long total = GC.GetTotalAllocatedBytes(true);
        long start = Stopwatch.GetTimestamp();
        _world.Step(0.02f, _multithreaded);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        stats.Add(ms, GC.GetAllocatedBytesForCurrentThread() - thread, GC.GetTotalAllocatedBytes(true) - total);
    }

    private RigidBody Ball(JVector position, float radius, float mass, int group)
    {
        var body = _world.CreateRigidBody();
        body.Position = position;
        body.AddShape(new GroupSphere(radius, group), MassInertiaUpdateMode.Preserve);
        // The shape was added without touching the mass, so the mass is set here explicitly.
        body.SetMassInertia(mass);
        body.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearY;
        body.Damping = (0f, 0.05f * 0.02f / (1f + 0.05f * 0.02f));
        body.Friction = 0.6f;
        return body;
    }

    public void Dispose() => _world.Dispose();

    private sealed class GroupSphere : SphereShape
    {
        public GroupSphere(float radius, int group) : base(radius) => Group = group;

        public int Group { get; }
    }

    private sealed class GroupFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
            a is not GroupSphere ga || b is not GroupSphere gb || ga.Group != gb.Group;
    }

    private sealed class PlaneFilter : INarrowPhaseFilter
    {
        private readonly INarrowPhaseFilter? _inner;

        public PlaneFilter(INarrowPhaseFilter? inner) => _inner = inner;

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
            ref JVector normal, ref float penetration)
        {
            if (_inner is not null && !_inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
                return false;
            normal.Z = 0f;
            float length = normal.Length();
            // A normal of (0.6, 0, 0.8) becomes (1, 0, 0), but one along Z has no length left to
            // scale, so that contact is dropped.
            if (length < 1e-6f) return false;
            normal *= 1f / length;
            return true;
        }
    }
}

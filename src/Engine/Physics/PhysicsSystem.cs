using Engine.Mathematics;
using Engine.Runtime;
using Jitter2;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The physics world of one runtime, stepped in each fixed step. Before the step moved transforms teleport their
/// bodies, joints push and queued forces become velocity; after it transforms follow their bodies, then contact and
/// trigger notifications go out. Single-threaded by default, so the same inputs give the same results bit for bit.
/// Each job has its own part: <see cref="PhysicsBodies"/> (what is in the world), <see cref="PhysicsJoints"/>,
/// <see cref="PhysicsQueries"/> and <see cref="PhysicsEvents"/> (notifications).
/// </summary>
public sealed class PhysicsSystem : RuntimeSystem
{
    private readonly CollisionFilter _filter = new();
    private bool _multithreaded;
    private int _threadCount = DefaultThreadCount;
    private bool _stepping;

    /// <summary>
    /// Few, because a world of a few hundred bodies cannot keep many threads busy: on the physics bench's pit of 540
    /// bodies (the slime game's sixty spheres) the median step was no faster with more threads, and with four or more
    /// the slowest steps passed 5 ms, held up by a worker the system had put aside. The games step single-threaded.
    /// </summary>
    public const int DefaultThreadCount = 2;

    public PhysicsSystem()
    {
        World = new World();
        World.Gravity = new JVector(0f, -9.81f, 0f);
        DeterministicSolve = true;
        World.BroadPhaseFilter = _filter;
        _filter.World = World;
        World.NarrowPhaseFilter = new PlaneLockFilter(World.NarrowPhaseFilter);
        Events = new PhysicsEvents(_filter);
        Joints = new PhysicsJoints(World);
        Bodies = new PhysicsBodies(this, World, _filter, Events, Joints);
        Queries = new PhysicsQueries(World, Synchronize);
    }

    public override int Order => FrameOrder.Physics;

    internal World World { get; }

    internal PhysicsBodies Bodies { get; }

    internal PhysicsJoints Joints { get; }

    internal PhysicsQueries Queries { get; }

    internal PhysicsEvents Events { get; }

    public Vector3 Gravity
    {
        get => World.Gravity.ToEngine();
        set => World.Gravity = value.ToJ();
    }

    /// <summary>
    /// Steps on <see cref="ThreadCount"/> threads, the solver's deterministic mode keeping results repeating either way. Off in
    /// the games: threads do not pay for worlds this small (bench/Physics.Bench shows the figures).
    /// </summary>
    public bool Multithreaded
    {
        get => _multithreaded;
        set => _multithreaded = value;
    }

    /// <summary>Threads a multithreaded step uses, the calling one included. The simulation's pool is one per process.</summary>
    public int ThreadCount
    {
        get => _threadCount;
        set => _threadCount = Math.Max(1, value);
    }

    /// <summary>
    /// On unless a benchmark measures its cost, and on in every game. The simulation keeps its candidate pairs in a
    /// table ordered by a hash that differs in every process, and its regular solve follows that order; the
    /// deterministic solve orders contacts and constraints itself, so two processes (a run and its replay) simulate
    /// alike, single- or multithreaded.
    /// </summary>
    public bool DeterministicSolve
    {
        get => World.SolveMode == SolveMode.Deterministic;
        set => World.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    public int SolverIterations
    {
        get => World.SolverIterations.solver;
        set => World.SolverIterations = (Math.Max(1, value), World.SolverIterations.relaxation);
    }

    public int BodyCount => Bodies.Count;

    /// <summary>Makes room for <paramref name="bodies"/> bodies ahead, so a scene that will hold that many grows no tables in play.</summary>
    public void Reserve(int bodies) => SimulationRoom.FillIslands(World, bodies);

    public override void FixedStep(float deltaTime)
    {
        // Every run has a world; one that never held a body is not stepped, so a run without physics neither steps
        // an empty world nor waits for the process's one simulation pool.
        if (!_stepping)
        {
            if (Bodies.Count == 0) return;
            _stepping = true;
        }
        Synchronize();
        Joints.ApplyRangeSprings();
        Bodies.BeforeStep(deltaTime);
        ProcessWideSimulationThreads.Step(World, deltaTime, _multithreaded, _threadCount);
        Bodies.AfterStep();
        Events.Deliver(World);
    }

    public override void Shutdown()
    {
        if (!World.IsDisposed) World.Dispose();
    }

    /// <summary>New colliders and joints join, and bodies whose transforms the game moved are teleported there.</summary>
    private void Synchronize()
    {
        Bodies.FlushPending();
        Joints.ConnectWaiting();
        Bodies.TeleportMoved();
    }

    // Pair settings -------------------------------------------------------------------------------

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        CollisionFilter.SetIgnored(a, b, ignore);
        if (!ignore) return;
        var arbiter = Events.EndContact(a, b);
        if (arbiter is not null && arbiter.Handle.IsZero == false) World.Remove(arbiter);
        Events.EndOverlap(a, b);
    }

    internal void IgnoreLayerCollision(int layer1, int layer2, bool ignore) => _filter.SetLayersIgnored(layer1, layer2, ignore);

    internal bool GetIgnoreLayerCollision(int layer1, int layer2) => _filter.AreLayersIgnored(layer1, layer2);
}

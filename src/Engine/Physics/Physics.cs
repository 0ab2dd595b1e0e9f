using Engine.Mathematics;
using Engine.Runtime;

namespace Engine.Physics;

/// <summary>The current runtime's physics world: settings, pair rules and queries.</summary>
public static class Physics
{
    public const int AllLayers = -1;

    private static PhysicsSystem World => GameRuntime.Require().System<PhysicsSystem>();

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Off by default, and in the games; on, steps use worker threads and the solver's deterministic mode.</summary>
    public static bool Multithreaded
    {
        get => World.Multithreaded;
        set => World.Multithreaded = value;
    }

    /// <summary>Threads a multithreaded step uses, the calling one included; <see cref="PhysicsSystem.DefaultThreadCount"/> unless set.</summary>
    public static int ThreadCount
    {
        get => World.ThreadCount;
        set => World.ThreadCount = value;
    }

    /// <summary>On by default and in the games: replays need it (see <see cref="PhysicsSystem.DeterministicSolve"/>).</summary>
    public static bool DeterministicSolve
    {
        get => World.DeterministicSolve;
        set => World.DeterministicSolve = value;
    }

    public static int SolverIterations
    {
        get => World.SolverIterations;
        set => World.SolverIterations = value;
    }

    /// <summary>Makes room ahead for the bodies a scene will hold at most (<see cref="PhysicsSystem.Reserve"/>).</summary>
    public static void Reserve(int bodies) => World.Reserve(bodies);

    /// <summary>Every collider touching or inside the ball, triggers included.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers) =>
        World.Queries.OverlapSphereAll(center, radius, layerMask);

    /// <summary>As <see cref="OverlapSphere"/> into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers) =>
        World.Queries.OverlapSphere(center, radius, results, null, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Queries.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers) =>
        World.Queries.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers) =>
        World.Queries.RaycastAll(origin, direction, maxDistance, layerMask);

    /// <summary>Ignored pairs never touch and raise nothing; a contact they have now ends at once.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) =>
        World.IgnoreCollision(collider1, collider2, ignore);

    /// <summary>Touches every collider again that <paramref name="collider"/> ignored (an object taken from a pool starts with none).</summary>
    public static void ClearIgnoredCollisions(Collider collider) => CollisionFilter.ClearIgnored(collider);

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) =>
        CollisionFilter.IsIgnored(collider1, collider2);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);
}

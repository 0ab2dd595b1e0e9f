using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Makes the simulation's own tables big enough before play, where it would grow them as play goes: the pool of
/// islands (the groups of touching or joined bodies it solves together), of which it takes one for every body added
/// and whose body sets grow as groups merge, and each body's sets of contacts and of bodies it touches. In a scene
/// of hundreds of soft-body points these kept growing in play. What is simulated is the same either way: only the
/// room changes.
/// </summary>
internal static class SimulationRoom
{
    /// <summary>A few spheres' worth of points: islands that grow bigger (a whole pile) are few and keep their room.</summary>
    public const int BodiesPerIsland = 128;

    /// <summary>A soft-body point among its neighbours, with room to spare.</summary>
    public const int ContactsPerBody = 16;

    private static bool s_warned;

    public static void FillIslands(World world, int islands)
    {
        try
        {
            var pool = PoolOf(world);
            for (int i = pool.Count; i < islands; i++)
            {
                var island = new Island();
                BodiesOf(island).EnsureCapacity(BodiesPerIsland);
                pool.Push(island);
            }
        }
        catch (MissingFieldException e)
        {
            Warn(e);
        }
    }

    public static void Widen(RigidBody body)
    {
        try
        {
            ContactsOf(body).EnsureCapacity(ContactsPerBody);
            var connections = ConnectionsOf(body);
            if (connections.Capacity < ContactsPerBody) connections.Capacity = ContactsPerBody;
        }
        catch (MissingFieldException e)
        {
            Warn(e);
        }
    }

    // Another version of the simulation keeps these elsewhere: they grow in play as before.
    private static void Warn(MissingFieldException e)
    {
        if (s_warned) return;
        s_warned = true;
        Log.Warning($"physics: the simulation's tables cannot be sized ahead ({e.Message})");
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> PoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> BodiesOf(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);
}

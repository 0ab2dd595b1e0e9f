using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// Which collider pairs may touch: not triggers, not two shapes of one body, only layers that collide and no
/// ignored pair. Pairs of moving spheres that pass get their contact here (<see cref="SpherePairContact"/>). Runs on worker threads in a multithreaded step; it is changed only between steps.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly uint[] _layerMasks = new uint[32];

    public CollisionFilter() => Array.Fill(_layerMasks, uint.MaxValue);

    /// <summary>Set by the owning system: pairs of moving spheres get their contact in closed form here.</summary>
    public World? World { get; set; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Most pairs of a pit are two soft-body points: their exact type is told apart without interface casts, and
        // only such a pair can have its contact worked out here.
        if (proxyA is ColliderSphereShape sphereA && proxyB is ColliderSphereShape sphereB)
            return Passes(sphereA.Owner, sphereB.Owner) && (World is null || !SpherePairContact.TryHandle(World, sphereA, sphereB));
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        return Passes(a.Owner, b.Owner);
    }

    private bool Passes(Collider a, Collider b) => !a.IsTrigger && !b.IsTrigger && CanTouch(a, b);

    /// <summary>Layers and ignored pairs; also used for triggers, which never reach the broad phase.</summary>
    public bool CanTouch(Collider a, Collider b)
    {
        if (ReferenceEquals(a.Body, b.Body)) return false;
        // The ignored pairs first: a soft body's own points meet each other all the time, and this answers them
        // without reading either object.
        var shorter = b.IgnoredPartners is null || (a.IgnoredPartners is not null && a.IgnoredPartners.Count < b.IgnoredPartners.Count) ? a : b;
        if (shorter.Ignores(ReferenceEquals(shorter, a) ? b : a)) return false;
        return (_layerMasks[a.GameObject.Layer] & (1u << b.GameObject.Layer)) != 0;
    }

    public static void SetIgnored(Collider a, Collider b, bool ignore)
    {
        if (ReferenceEquals(a, b)) return;
        if (ignore)
        {
            if (a.Ignores(b)) return;
            // A soft body's point ignores every other point of its body: room for a ring of eight at once.
            (a.IgnoredPartners ??= new List<Collider>(8)).Add(b);
            (b.IgnoredPartners ??= new List<Collider>(8)).Add(a);
        }
        else
        {
            a.IgnoredPartners?.Remove(b);
            b.IgnoredPartners?.Remove(a);
        }
    }

    public static bool IsIgnored(Collider a, Collider b) => a.Ignores(b);

    public void SetLayersIgnored(int layer1, int layer2, bool ignore)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _layerMasks[layer1] &= ~(1u << layer2);
            _layerMasks[layer2] &= ~(1u << layer1);
        }
        else
        {
            _layerMasks[layer1] |= 1u << layer2;
            _layerMasks[layer2] |= 1u << layer1;
        }
    }

    public bool AreLayersIgnored(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (_layerMasks[layer1] & (1u << layer2)) == 0;
    }

    /// <summary>Drops every pair ignored with <paramref name="collider"/>, keeping its list for the pairs to come.</summary>
    public static void ClearIgnored(Collider collider)
    {
        var partners = collider.IgnoredPartners;
        if (partners is null) return;
        for (int i = 0; i < partners.Count; i++) partners[i].IgnoredPartners?.Remove(collider);
        partners.Clear();
    }

    /// <summary>Drops the ignored pairs of a collider which no longer exists.</summary>
    public static void Forget(Collider collider)
    {
        var partners = collider.IgnoredPartners;
        if (partners is null) return;
        foreach (var p in partners) p.IgnoredPartners?.Remove(collider);
        collider.IgnoredPartners = null;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }
}

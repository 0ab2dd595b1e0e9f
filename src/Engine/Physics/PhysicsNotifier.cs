using Engine.Core;
using Engine.Mathematics;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Delivers contact and trigger notifications to the behaviours of a collider's object and, when the collider
/// sits below its rigidbody, of the rigidbody's object too. Sides nobody listens to are skipped before any work.
/// </summary>
internal sealed class PhysicsNotifier
{
    // One per depth: a callback that ends other contacts (a blast giving spheres back) hears their exits inside its
    // own call, and those must not overwrite the contact it is still reading.
    private readonly List<Collision> _collisions = new();
    private int _depth;

    /// <summary>Both sides hear, the one that joined the world first first.</summary>
    public void Collision(PhysicsEventKind kind, ContactPair pair)
    {
        bool aFirst = pair.AHearsFirst;
        var first = aFirst ? pair.A : pair.B;
        var second = aFirst ? pair.B : pair.A;
        bool firstListens = Listening(first, PhysicsCallbacks.Collision, out var firstBodyObject);
        if (!firstListens && !Listening(second, PhysicsCallbacks.Collision, out _)) return;
        var arbiter = kind == PhysicsEventKind.Exit ? null : pair.Arbiter;
        // Velocity of B relative to A; each side is told the other's velocity relative to itself.
        var relative = kind == PhysicsEventKind.Enter ? pair.ImpactVelocity : RelativeVelocity(pair);
        var toFirst = aFirst ? -relative : relative;
        // A callback on the first side may end this contact (deactivating an object does), which clears the pair.
        if (firstListens) Deliver(kind, pair, first, firstBodyObject, second, arbiter, aFirst, toFirst);
        // Once ended, its arbiter belongs to the simulation again: the second side gets no contact points. The
        // first side's callbacks may have changed who listens on the second, so it is asked again.
        if (pair.A is null) arbiter = null;
        if (Listening(second, PhysicsCallbacks.Collision, out var secondBodyObject))
            Deliver(kind, pair, second, secondBodyObject, first, arbiter, !aFirst, -toFirst);
    }

    public static void Trigger(PhysicsEventKind kind, Collider trigger, Collider other)
    {
        TriggerSide(kind, trigger, other);
        TriggerSide(kind, other, trigger);
    }

    private void Deliver(PhysicsEventKind kind, ContactPair pair, Collider self, GameObject? bodyObject, Collider other,
        Arbiter? arbiter, bool selfIsBody1, Vector3 relative)
    {
        if (_depth == _collisions.Count) _collisions.Add(new Collision());
        var collision = _collisions[_depth++];
        try
        {
            collision.Set(self, other, pair, arbiter, selfIsBody1, relative);
            self.OwnListeners.DeliverCollision(kind, collision);
            if (bodyObject is not null && EngineObject.IsAlive(bodyObject)) self.BodyListeners.DeliverCollision(kind, collision);
        }
        finally
        {
            collision.Clear();
            _depth--;
        }
    }

    private static void TriggerSide(PhysicsEventKind kind, Collider self, Collider other)
    {
        if (!Listening(self, PhysicsCallbacks.Trigger, out var bodyObject)) return;
        self.OwnListeners.DeliverTrigger(kind, other);
        if (bodyObject is not null && EngineObject.IsAlive(bodyObject)) self.BodyListeners.DeliverTrigger(kind, other);
    }

    /// <summary>
    /// True when the collider's object, or its rigidbody's object, has a behaviour for these callbacks; refreshes
    /// who they are, so the deliveries that follow call them.
    /// </summary>
    private static bool Listening(Collider self, PhysicsCallbacks callbacks, out GameObject? bodyObject)
    {
        bodyObject = null;
        if (self.IsDestroyed) return false;
        bool own = (self.OwnListeners.Refresh(self.GameObject) & callbacks) != 0;
        var separate = self.SeparateBodyObject;
        if (separate is not null && (self.BodyListeners.Refresh(separate) & callbacks) != 0) bodyObject = separate;
        return own || bodyObject is not null;
    }

    private static Vector3 RelativeVelocity(ContactPair pair)
    {
        var a = pair.A.Body;
        var b = pair.B.Body;
        if (a is null || b is null) return Vector3.Zero;
        return (a.Velocity - b.Velocity).ToEngine();
    }
}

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
    private readonly Collision _collision = new();

    /// <summary>Both sides hear, the one that joined the world first first.</summary>
    public void Collision(PhysicsEventKind kind, ContactPair pair)
    {
        if (!AnyListening(pair.A) && !AnyListening(pair.B)) return;
        var arbiter = kind == PhysicsEventKind.Exit ? null : pair.Arbiter;
        // Velocity of B relative to A; each side is told the other's velocity relative to itself.
        var relative = kind == PhysicsEventKind.Enter ? pair.ImpactVelocity : RelativeVelocity(pair);
        bool aFirst = pair.AHearsFirst;
        var first = aFirst ? pair.A : pair.B;
        var second = aFirst ? pair.B : pair.A;
        var toFirst = aFirst ? -relative : relative;
        // A callback on the first side may end this contact (deactivating an object does), which clears the pair.
        Side(kind, first, second, arbiter, aFirst, toFirst);
        // Once ended, its arbiter belongs to the simulation again: the second side gets no contact points.
        if (pair.A is null) arbiter = null;
        Side(kind, second, first, arbiter, !aFirst, -toFirst);
    }

    public static void Trigger(PhysicsEventKind kind, Collider trigger, Collider other)
    {
        TriggerSide(kind, trigger, other);
        TriggerSide(kind, other, trigger);
    }

    private void Side(PhysicsEventKind kind, Collider self, Collider other, Arbiter? arbiter, bool selfIsBody1, Vector3 relative)
    {
        var own = Listening(self, PhysicsCallbacks.Collision, out var bodyObject);
        if (!own) return;
        _collision.Set(self, other, arbiter, selfIsBody1, relative);
        DeliverCollision(self.GameObject, kind);
        if (bodyObject is not null && EngineObject.IsAlive(bodyObject)) DeliverCollision(bodyObject, kind);
        _collision.Clear();
    }

    private void DeliverCollision(GameObject target, PhysicsEventKind kind)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed && (PhysicsCallbackTraits.Of(b) & PhysicsCallbacks.Collision) != 0)
                PhysicsCallbackTraits.InvokeCollision(b, kind, _collision);
            if (components.Count <= i) break;
        }
    }

    private static void TriggerSide(PhysicsEventKind kind, Collider self, Collider other)
    {
        if (!Listening(self, PhysicsCallbacks.Trigger, out var bodyObject)) return;
        DeliverTrigger(self.GameObject, kind, other);
        if (bodyObject is not null && EngineObject.IsAlive(bodyObject)) DeliverTrigger(bodyObject, kind, other);
    }

    private static void DeliverTrigger(GameObject target, PhysicsEventKind kind, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed && (PhysicsCallbackTraits.Of(b) & PhysicsCallbacks.Trigger) != 0)
                PhysicsCallbackTraits.InvokeTrigger(b, kind, other);
            if (components.Count <= i) break;
        }
    }

    /// <summary>True when the collider's object, or its rigidbody's object, has a behaviour for these callbacks.</summary>
    private static bool Listening(Collider self, PhysicsCallbacks callbacks, out GameObject? bodyObject)
    {
        bodyObject = null;
        if (self.IsDestroyed) return false;
        bool own = (self.OwnCallbacks & callbacks) != 0;
        bool onBody = (self.BodyCallbacks(out var other) & callbacks) != 0;
        if (onBody) bodyObject = other;
        return own || onBody;
    }

    private static bool AnyListening(Collider c) =>
        !c.IsDestroyed && ((c.OwnCallbacks | c.BodyCallbacks(out _)) & PhysicsCallbacks.Collision) != 0;

    private static Vector3 RelativeVelocity(ContactPair pair)
    {
        var a = pair.A.Body;
        var b = pair.B.Body;
        if (a is null || b is null) return Vector3.Zero;
        return (a.Velocity - b.Velocity).ToEngine();
    }
}

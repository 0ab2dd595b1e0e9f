using Jitter2;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The notification side of the world: contacts from the simulation's begin and end events, trigger overlaps
/// found after the step, and their delivery to behaviours once the step is over.
/// </summary>
internal sealed class PhysicsEvents
{
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;

    public PhysicsEvents(CollisionFilter filter)
    {
        var notifier = new PhysicsNotifier();
        _contacts = new ContactTracker(notifier);
        _triggers = new TriggerTracker(notifier, filter);
    }

    public void Watch(RigidBody body)
    {
        body.BeginCollide += _contacts.BeginHandler;
        body.EndCollide += _contacts.EndHandler;
    }

    public void TriggerJoined(Collider trigger) => _triggers.Add(trigger);

    /// <summary>The collider leaves the simulation: its contacts and overlaps end now, raising their exits.</summary>
    public void ColliderLeaving(Collider collider)
    {
        _contacts.ForceExits(collider);
        _triggers.Remove(collider);
    }

    /// <summary>Ends the two colliders' contact now, raising its exit; returns its arbiter, if they touched.</summary>
    public Arbiter? EndContact(Collider a, Collider b) => _contacts.ForceExit(a, b);

    public void EndOverlap(Collider a, Collider b) => _triggers.EndPair(a, b);

    /// <summary>After a step: trigger overlaps are found, then contacts and overlaps are delivered.</summary>
    public void Deliver(World world)
    {
        _triggers.Update(world);
        _contacts.Dispatch();
        _triggers.Dispatch();
    }
}

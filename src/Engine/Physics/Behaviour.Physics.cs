using Engine.Physics;

namespace Engine.Core;

/// <summary>
/// The physics layer's callbacks on every behaviour. They live here, beside the code that raises them, so that
/// the dependency points one way: Physics builds on Core, and Core's own files know nothing of physics.
/// <see cref="PhysicsCallbackTraits"/> finds which of them a type overrides and calls them.
/// </summary>
public abstract partial class Behaviour
{
    /// <summary>The collision object is reused: it is valid only during this call.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Once per physics step while touching. The collision object is valid only during this call.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The collision object is valid only during this call; it carries no contact points.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Once per physics step while overlapping.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }
}

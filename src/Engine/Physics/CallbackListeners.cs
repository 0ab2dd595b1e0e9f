using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The behaviours of one object that override physics callbacks, in component order, found again only when the
/// object's component list changes: a contact reaches its listeners without a type check and lookup per component
/// and per step. Behaviours destroyed since are skipped when called.
/// </summary>
internal sealed class CallbackListeners
{
    private GameObject? _target;
    private int _version;
    private Behaviour[] _collision = Array.Empty<Behaviour>();
    private Behaviour[] _trigger = Array.Empty<Behaviour>();
    private int _collisionCount;
    private int _triggerCount;
    private int _walking;

    /// <summary>The kinds of callback the object's behaviours listen to.</summary>
    public PhysicsCallbacks Kinds { get; private set; }

    public PhysicsCallbacks Refresh(GameObject target)
    {
        if (ReferenceEquals(target, _target) && target.ComponentVersion == _version) return Kinds;
        _target = target;
        _version = target.ComponentVersion;
        // A callback that changed the list while these were being called keeps walking the arrays it has.
        if (_walking > 0)
        {
            _collision = Array.Empty<Behaviour>();
            _trigger = Array.Empty<Behaviour>();
        }
        _collisionCount = _triggerCount = 0;
        var kinds = PhysicsCallbacks.None;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            var own = PhysicsCallbackTraits.Of(b);
            kinds |= own;
            if ((own & PhysicsCallbacks.Collision) != 0) Append(ref _collision, ref _collisionCount, b);
            if ((own & PhysicsCallbacks.Trigger) != 0) Append(ref _trigger, ref _triggerCount, b);
        }
        Kinds = kinds;
        return kinds;
    }

    // The invokers catch what a callback throws, so the walk always ends here.
    /// <summary>Calls each collision listener of the object last refreshed.</summary>
    public void DeliverCollision(PhysicsEventKind kind, Collision collision)
    {
        var listeners = _collision;
        int count = _collisionCount;
        _walking++;
        for (int i = 0; i < count; i++)
        {
            var b = listeners[i];
            if (!b.IsDestroyed) PhysicsCallbackTraits.InvokeCollision(b, kind, collision);
        }
        _walking--;
    }

    /// <summary>Calls each trigger listener of the object last refreshed.</summary>
    public void DeliverTrigger(PhysicsEventKind kind, Collider other)
    {
        var listeners = _trigger;
        int count = _triggerCount;
        _walking++;
        for (int i = 0; i < count; i++)
        {
            var b = listeners[i];
            if (!b.IsDestroyed) PhysicsCallbackTraits.InvokeTrigger(b, kind, other);
        }
        _walking--;
    }

    private static void Append(ref Behaviour[] array, ref int count, Behaviour b)
    {
        if (count == array.Length) Array.Resize(ref array, Math.Max(2, count * 2));
        array[count++] = b;
    }
}

/*
 * Queues destroy requests and carries them out in batches when ApplyPending is called. Requests
 * with a delay wait in a separate list and join the queue once game time reaches their due time.
 * DestroyNow does the work for one object and can also be called directly, past the queues. Scene
 * objects and components are marked destroyed only after their destroy callbacks have run.
 */
using Engine.Timing;

namespace Engine.Core;

/// <summary>
/// Destroy requests. They take effect at the end of the frame (or when their delay in game time has run
/// out): disable, then destroy callbacks, children with their parent; afterwards the objects test as gone.
/// </summary>
internal sealed class Destruction
{
    private readonly TimeState _time;
    private readonly List<EngineObject> _pending = new();
    private readonly List<EngineObject> _batch = new();
    private readonly List<(EngineObject Target, double DueTime)> _delayed = new();

    public Destruction(TimeState time) => _time = time;

    public int PendingCount => _pending.Count;

    public void Request(EngineObject target, float delay)
    {
        // With the game clock at 10 and a delay of 2, the due time is 12. The request flag stays
        // unset meanwhile, so an immediate request can still overtake this one.
        if (delay > 0f)
        {
            _delayed.Add((target, _time.ScaledTime + delay));
            return;
        }
        if (target.IsDestroyRequested) return;
        target.IsDestroyRequested = true;
        _pending.Add(target);
    }

    /// <summary>Applies every request made so far, including those made by the destroy callbacks themselves.</summary>
    public void ApplyPending()
    {
        if (_delayed.Count > 0) PromoteDueDelayed();
        while (_pending.Count > 0)
        {
            // Callbacks may add requests while the batch is walked, so the walk uses a copy, and
            // the outer loop then takes up what they added.
            _batch.AddRange(_pending);
            _pending.Clear();
            foreach (var target in _batch) DestroyNow(target);
            _batch.Clear();
        }
    }

    public static void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // A Transform stands for its whole object, so it is matched before the general
            // Component case.
            case Transform t:
                DestroyObject(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                target.IsDestroyed = true;
                target.OnDestroyedInternal();
                break;
        }
    }

    private void PromoteDueDelayed()
    {
        double now = _time.ScaledTime;
        // Backwards, so that RemoveAt does not shift entries still to be visited.
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayed[i];
            if (due > now) continue;
            _delayed.RemoveAt(i);
            // Another request may have destroyed or queued the target while this one waited.
            if (!EngineObject.IsAlive(target) || target.IsDestroyRequested) continue;
            target.IsDestroyRequested = true;
            _pending.Add(target);
        }
    }

    private static void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        var parent = go.Transform.Parent;
        DestroySubtree(go);
        if (parent is not null) parent.RemoveDestroyedChild(go.Transform);
        else go.Scene.RemoveRoot(go);
    }

    private static void DestroySubtree(GameObject go)
    {
        go.MarkInactiveForDestruction();
        // The object's own components get their callbacks first, from last added to first, then
        // the children; this object is marked only when the subtree below it is done.
        var components = go.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            component.DestroyInternal();
        }
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroySubtree(children[i].GameObject);
        for (int i = components.Count - 1; i >= 0; i--) MarkDestroyed(components[i]);
        MarkDestroyed(go);
    }

    private static void DestroyComponent(Component component)
    {
        if (component is Transform) return;
        // The callbacks run while the component is still attached and unmarked, so they can reach
        // its object and siblings.
        component.DestroyInternal();
        component.GameObject.DetachComponent(component);
        MarkDestroyed(component);
    }

    private static void MarkDestroyed(EngineObject target)
    {
        if (target.IsDestroyed) return;
        target.IsDestroyed = true;
        target.OnDestroyedInternal();
    }
}

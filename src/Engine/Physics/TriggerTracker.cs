/*
 * Turns the overlaps of each step into Enter, Stay and Exit notifications. Update tests the
 * triggers and marks each overlapping pair as seen; Dispatch must follow it, because it ends every
 * pair left unmarked and clears the marks for the next step. Remove and EndPair end pairs at once,
 * outside that cycle. An ended pair leaves the key table immediately but keeps its place in the
 * ordered list until Dispatch compacts it, so code looping over the list must skip removed
 * entries.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Trigger overlaps, found after each step by testing every trigger's shape against the shapes near it
/// (triggers never reach the solver). Sleeping and kinematic bodies are seen too. A pair needs a moving body on
/// one side; two triggers do not report each other. Notifications go out in pair rank (<see cref="OrderedPair"/>).
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Collider> _triggers = new();
    private readonly List<TriggerPair> _pairs = new(); // in rank order
    private readonly Dictionary<long, TriggerPair> _byKey = new();
    private readonly Stack<TriggerPair> _pool = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly PhysicsNotifier _notifier;
    private readonly CollisionFilter _filter;

    public TriggerTracker(PhysicsNotifier notifier, CollisionFilter filter)
    {
        _notifier = notifier;
        _filter = filter;
    }

    public void Add(Collider trigger) => _triggers.Add(trigger);

    /// <summary>The collider leaves the world: exits for every overlap it was part of are raised now.</summary>
    public void Remove(Collider collider)
    {
        _triggers.Remove(collider);
        // Ending a pair only flags it, so the indices stay valid here and in a Dispatch loop whose
        // handler led to this call.
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.Removed) continue;
            if (!ReferenceEquals(pair.Trigger, collider) && !ReferenceEquals(pair.Other, collider)) continue;
            EndNow(pair);
        }
    }

    public void EndPair(Collider a, Collider b)
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.Removed) continue;
            if ((ReferenceEquals(pair.Trigger, a) && ReferenceEquals(pair.Other, b)) ||
                (ReferenceEquals(pair.Trigger, b) && ReferenceEquals(pair.Other, a)))
                EndNow(pair);
        }
    }

    public void Update(World world)
    {
        var tree = world.DynamicTree;
        for (int t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            var shape = trigger.Shape;
            var body = trigger.Body;
            // A trigger without a shape or body marks nothing, so Dispatch will end the pairs it
            // had.
            if (shape is null || body is null) continue;
            var box = shape.WorldBoundingBox;
            _candidates.Clear();
            tree.Query(_candidates, box);
            var position = body.Position;
            var orientation = body.Orientation;
            for (int i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] is not RigidBodyShape other || other is not IColliderShape owned) continue;
                var otherCollider = owned.Owner;
                if (otherCollider.IsTrigger || ReferenceEquals(otherCollider, trigger)) continue;
                var otherBody = other.RigidBody;
                if (otherBody is null) continue;
                // Only static against static is skipped; a kinematic body counts as moving.
                if (body.MotionType == MotionType.Static && otherBody.MotionType == MotionType.Static) continue;
                if (!_filter.CanTouch(trigger, otherCollider)) continue;
                var otherPosition = otherBody.Position;
                var otherOrientation = otherBody.Orientation;
                if (!NarrowPhase.Overlap(shape, other, orientation, otherOrientation, position, otherPosition)) continue;
                Mark(trigger, otherCollider);
            }
        }
    }

    public void Dispatch()
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.Removed) continue;
            // Update did not find this overlap again, so it is over.
            if (!pair.Seen)
            {
                EndNow(pair);
                continue;
            }
            // Both flags are reset before the handler runs. If the handler removes a collider
            // during Enter, EndNow then sees a pair that is no longer new and raises the matching
            // Exit.
            pair.Seen = false;
            var kind = pair.IsNew ? PhysicsEventKind.Enter : PhysicsEventKind.Stay;
            pair.IsNew = false;
            PhysicsNotifier.Trigger(kind, pair.Trigger, pair.Other);
        }
        // Compacts in place, keeping rank order: with four pairs and the second removed, the last
        // two move up one place, write ends at 3 and the one leftover slot is cut off.
        int write = 0;
        for (int read = 0; read < _pairs.Count; read++)
        {
            var pair = _pairs[read];
            if (pair.Removed)
            {
                // A pooled pair must not keep its colliders reachable.
                pair.Trigger = pair.Other = null!;
                _pool.Push(pair);
                continue;
            }
            _pairs[write++] = pair;
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
    }

    private void Mark(Collider trigger, Collider other)
    {
        // The trigger's id fills the upper 32 bits and the other's the lower: ids 5 and 7 give
        // 21474836487. The uint cast stops a negative id from spreading its sign over the upper
        // half.
        long key = ((long)trigger.InstanceId << 32) | (uint)other.InstanceId;
        if (_byKey.TryGetValue(key, out var pair))
        {
            // Also reached when several shapes of one collider overlap the trigger in the same
            // step; they count as one pair.
            pair.Seen = true;
            return;
        }
        pair = _pool.Count > 0 ? _pool.Pop() : new TriggerPair();
        pair.Set(trigger, other);
        pair.Key = key;
        pair.Seen = true;
        pair.IsNew = true;
        pair.Removed = false;
        _byKey.Add(key, pair);
        OrderedPair.InsertInOrder(_pairs, pair);
    }

    private void EndNow(TriggerPair pair)
    {
        pair.Removed = true;
        _byKey.Remove(pair.Key);
        // A pair still new has never been announced, so it ends without an Exit.
        if (!pair.IsNew) PhysicsNotifier.Trigger(PhysicsEventKind.Exit, pair.Trigger, pair.Other);
    }
}

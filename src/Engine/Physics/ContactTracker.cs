using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Keeps the touching collider pairs from the simulation's begin/end events and turns them into enter, stay
/// and exit notifications after each step: the step's enters, then its exits, then the stays, each in pair rank
/// (<see cref="OrderedPair"/>). Pairs are pooled: nothing is allocated per step once the pool has grown.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<ArbiterKey, ContactPair> _byKey = new();
    private readonly List<ContactPair> _pairs = new(); // in rank order
    private readonly List<ContactEvent> _events = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly PhysicsNotifier _notifier;

    public ContactTracker(PhysicsNotifier notifier)
    {
        _notifier = notifier;
        BeginHandler = OnBegin;
        EndHandler = OnEnd;
    }

    public Action<Arbiter> BeginHandler { get; }

    public Action<Arbiter> EndHandler { get; }

    public int Count => _pairs.Count;

    private void OnBegin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        if (_byKey.ContainsKey(key)) return;
        var a = FindCollider(arbiter.Body1, key);
        var b = FindCollider(arbiter.Body2, key);
        if (a is null || b is null) return;
        var pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        pair.Set(a, b);
        pair.Arbiter = arbiter;
        pair.Key = key;
        pair.EnteredThisStep = true;
        pair.ImpactVelocity = (arbiter.Body1.Velocity - arbiter.Body2.Velocity).ToEngine();
        _byKey.Add(key, pair);
        OrderedPair.InsertInOrder(_pairs, pair);
        _events.Add(new ContactEvent(pair, PhysicsEventKind.Enter, _events.Count));
    }

    private void OnEnd(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (!_byKey.Remove(key, out var pair)) return;
        pair.Ended = true;
        pair.Arbiter = null;
        _events.Add(new ContactEvent(pair, PhysicsEventKind.Exit, _events.Count));
    }

    /// <summary>Enters, then exits, then one stay for each pair that went on touching.</summary>
    public void Dispatch()
    {
        ContactEvent.SortForDelivery(_events);
        for (int i = 0; i < _events.Count; i++)
        {
            var (pair, kind, _) = _events[i];
            if (kind == PhysicsEventKind.Enter)
            {
                if (pair.A is null) continue;
                pair.EnterDelivered = true;
                _notifier.Collision(PhysicsEventKind.Enter, pair);
            }
            else if (pair.EnterDelivered && pair.A is not null)
            {
                pair.EnterDelivered = false;
                _notifier.Collision(PhysicsEventKind.Exit, pair);
            }
        }
        _events.Clear();
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.Ended || pair.A is null) continue;
            if (pair.EnteredThisStep)
            {
                pair.EnteredThisStep = false;
                continue;
            }
            if (pair.EnterDelivered) _notifier.Collision(PhysicsEventKind.Stay, pair);
        }
        Compact();
    }

    /// <summary>
    /// The collider leaves the world: its exits are raised now, because removing shapes or bodies from the
    /// simulation raises no end of contact.
    /// </summary>
    public void ForceExits(Collider collider)
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.A is null || pair.Ended) continue;
            if (!ReferenceEquals(pair.A, collider) && !ReferenceEquals(pair.B, collider)) continue;
            EndNow(pair);
        }
    }

    /// <summary>Ends the contact between two colliders at once (they are now ignored); returns its arbiter.</summary>
    public Arbiter? ForceExit(Collider a, Collider b)
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.A is null || pair.Ended) continue;
            if (!(ReferenceEquals(pair.A, a) && ReferenceEquals(pair.B, b)) &&
                !(ReferenceEquals(pair.A, b) && ReferenceEquals(pair.B, a))) continue;
            var arbiter = pair.Arbiter;
            EndNow(pair);
            return arbiter;
        }
        return null;
    }

    private void EndNow(ContactPair pair)
    {
        _byKey.Remove(pair.Key);
        pair.Ended = true;
        bool deliver = pair.EnterDelivered;
        pair.EnterDelivered = false;
        if (deliver) _notifier.Collision(PhysicsEventKind.Exit, pair);
        pair.Arbiter = null;
        pair.A = pair.B = null!;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _pairs.Count; read++)
        {
            var pair = _pairs[read];
            if (pair.Ended || pair.A is null)
            {
                pair.Reset();
                _pool.Push(pair);
                continue;
            }
            _pairs[write++] = pair;
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
    }

    private static Collider? FindCollider(RigidBody body, ArbiterKey key)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.ShapeId != key.Key1 && shape.ShapeId != key.Key2) continue;
            if (shape is IColliderShape owned) return owned.Owner;
        }
        return null;
    }
}

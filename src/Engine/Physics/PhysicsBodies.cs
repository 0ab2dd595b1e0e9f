using Engine.Core;
using Engine.Mathematics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// What is in the world: rigidbodies, the colliders riding them and static colliders, each with its simulation
/// body. Colliders join at the next step or query; transforms the game moved teleport their bodies before a step,
/// and awake bodies move their transforms after it, parents before children.
/// </summary>
internal sealed class PhysicsBodies
{
    private readonly PhysicsSystem _system;
    private readonly World _world;
    private readonly CollisionFilter _filter;
    private readonly PhysicsEvents _events;
    private readonly PhysicsJoints _joints;
    private readonly List<Rigidbody> _bodies = new(); // parents before children
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _pending = new();
    private readonly List<Collider> _scratch = new();
    private readonly List<Collider> _childColliders = new();
    private long _joined;

    public PhysicsBodies(PhysicsSystem system, World world, CollisionFilter filter, PhysicsEvents events, PhysicsJoints joints)
    {
        _system = system;
        _world = world;
        _filter = filter;
        _events = events;
        _joints = joints;
    }

    public int Count => _bodies.Count;

    // Stepping ------------------------------------------------------------------------------------

    public void TeleportMoved()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var t = _bodies[i].Transform;
            if (!t.HasChanged) continue;
            var body = _bodies[i].Body!;
            body.Position = t.Position.ToJ();
            body.Orientation = t.Rotation.ToJ();
            t.HasChanged = false;
        }
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.Transform;
            if (!t.HasChanged) continue;
            c.Body!.Position = t.TransformPoint(c.Center3).ToJ();
            c.Body.Orientation = t.Rotation.ToJ();
            t.HasChanged = false;
        }
    }

    public void BeforeStep(float deltaTime)
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].BeforeStep(deltaTime);
    }

    public void AfterStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            rb.AfterStep();
            if (!body.IsActive || body.MotionType == MotionType.Static) continue;
            rb.Transform.SetWorldPoseFromSimulation(body.Position.ToEngine(), body.Orientation.ToEngine());
        }
    }

    // Bodies --------------------------------------------------------------------------------------

    public void AddBody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        rb.System = _system;
        var body = TakeParked(rb);
        bool kept = body is not null;
        if (body is null)
        {
            body = _world.CreateRigidBody();
            SimulationRoom.Widen(body);
        }
        var t = rb.Transform;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        rb.Configure(body);
        if (kept) body.SetActivationState(true);
        else _events.Watch(body);
        rb.Depth = DepthOf(t);
        int index = _bodies.Count;
        while (index > 0 && _bodies[index - 1].Depth > rb.Depth) index--;
        _bodies.Insert(index, rb);

        // Colliders at or below this object that were static or rode a body further up now ride this one.
        var colliders = _childColliders;
        rb.GameObject.GetComponentsInChildren(colliders);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.WantsToBeInWorld || !ReferenceEquals(c.FindRigidbody(), rb)) continue;
            if (c.Shape is not null) Detach(c);
            // A kept body joins as a new one: its colliders are ranked as newly joined.
            if (kept) c.Sequence = 0;
            AddCollider(c);
        }
        colliders.Clear();
        _joints.BodyJoined(rb);
    }

    /// <summary>The kept body of <paramref name="rb"/>, made ready to join again, or null.</summary>
    private RigidBody? TakeParked(Rigidbody rb)
    {
        var body = rb.ParkedBody;
        rb.ParkedBody = null;
        rb.ParkedIn = null;
        if (body is null || body.World != _world || !_world.RigidBodies.Contains(body)) return null;
        if (body.MotionType == MotionType.Static) body.MotionType = MotionType.Dynamic;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        return body;
    }

    /// <summary>Switches a body off without discarding it: no shapes, at rest, no gravity.</summary>
    private static void Park(Rigidbody rb, RigidBody body, PhysicsSystem system)
    {
        // Without shapes nothing touches it; stopped and without gravity it falls asleep by itself. It is not put to
        // sleep: the simulation applies a sleep asked for after a wake-up in the same step, so a body parked and
        // taken again before the next step would never wake.
        if (body.MotionType == MotionType.Static) body.MotionType = MotionType.Dynamic;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.Force = JVector.Zero;
        body.Torque = JVector.Zero;
        body.AffectedByGravity = false;
        body.ClearContactCache();
        rb.ParkedBody = body;
        rb.ParkedIn = system;
    }

    /// <summary>The kept body of a rigidbody being destroyed leaves the world for good.</summary>
    public void DropParked(Rigidbody rb)
    {
        var body = rb.ParkedBody;
        rb.ParkedBody = null;
        rb.ParkedIn = null;
        if (body is not null && _world.RigidBodies.Contains(body)) _world.Remove(body);
    }

    public void RemoveBody(Rigidbody rb, bool park = false)
    {
        var body = rb.Body;
        if (body is null) return;
        _joints.BodyLeaving(rb, body, park);
        _scratch.Clear();
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i] is IColliderShape owned)
                _scratch.Add(owned.Owner);
        foreach (var c in _scratch) Detach(c);
        rb.Release();
        if (park) Park(rb, body, _system);
        else _world.Remove(body);
        _bodies.Remove(rb);
        foreach (var c in _scratch)
        {
            if (c.WantsToBeInWorld) AddCollider(c);
            else c.System = null;
        }
        _scratch.Clear();
    }

    private static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    // Colliders -----------------------------------------------------------------------------------

    public void AddCollider(Collider c)
    {
        c.System = _system;
        if (c.Shape is not null || c.Pending) return;
        c.Pending = true;
        _pending.Add(c);
    }

    public void RemoveCollider(Collider c)
    {
        if (c.Pending)
        {
            c.Pending = false;
            _pending.Remove(c);
        }
        if (c.Shape is not null) Detach(c);
        if (c.IsDestroyed) CollisionFilter.Forget(c);
        c.System = null;
    }

    public static void ApplyMaterial(Collider c)
    {
        var body = c.Body;
        if (body is null) return;
        var m = c.Material;
        body.Friction = m is null ? 0.6f : MathF.Max(m.DynamicFriction, m.StaticFriction);
        body.Restitution = m is null ? 0f : Math.Clamp(m.Bounciness, 0f, 1f);
    }

    public void FlushPending()
    {
        if (_pending.Count == 0) return;
        for (int i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            c.Pending = false;
            if (c.WantsToBeInWorld && c.Shape is null) Attach(c);
        }
        _pending.Clear();
    }

    private void Attach(Collider c)
    {
        var rb = c.FindRigidbody();
        var t = c.Transform;
        var shape = c.TakeSpareShape(t.LossyScale) ?? c.CreateShape(t.LossyScale);
        RigidBody body;
        if (rb is not null)
        {
            body = rb.Body!;
            var bodyTransform = rb.Transform;
            var inverse = Quaternion.Inverse(bodyTransform.Rotation);
            var offset = inverse * (t.TransformPoint(c.Center3) - bodyTransform.Position);
            var turn = inverse * t.Rotation;
            bool turned = c is BoxCollider && !turn.ApproximatelyEquals(Quaternion.Identity, 1e-4f);
            if (offset.SqrMagnitude > 1e-12f || turned)
                shape = new ColliderOffsetShape(c, shape, offset.ToJ(), JMatrix.CreateFromQuaternion(turn.ToJ()));
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.ApplyMass();
        }
        else
        {
            body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Position = t.TransformPoint(c.Center3).ToJ();
            body.Orientation = t.Rotation.ToJ();
            body.Tag = c;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _statics.Add(c);
        }
        // Kept across rebuilds: notifications are ranked by it.
        if (c.Sequence == 0) c.Sequence = ++_joined;
        c.Shape = shape;
        c.Body = body;
        c.BodyOwner = rb;
        ApplyMaterial(c);
        if (c.IsTrigger) _events.TriggerJoined(c);
    }

    /// <summary>Takes the collider's shape out of the simulation, raising its exits first.</summary>
    private void Detach(Collider c)
    {
        _events.ColliderLeaving(c);
        var body = c.Body!;
        if (c.BodyOwner is null)
        {
            _world.Remove(body);
            _statics.Remove(c);
        }
        else
        {
            body.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
            if (ReferenceEquals(c.BodyOwner.Body, body)) c.BodyOwner.ApplyMass();
            c.KeepSpareShape(c.Shape!);
        }
        c.Shape = null;
        c.Body = null;
        c.BodyOwner = null;
    }
}

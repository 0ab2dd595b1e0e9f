using Engine.Core;
using Engine.Mathematics;
using Engine.Runtime;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The physics world of one runtime, stepped in each fixed step. Before the step moved transforms teleport their
/// bodies and queued forces become velocity; after it transforms follow their bodies, then contact and trigger
/// notifications go out. Single-threaded by default, so the same inputs give the same results bit for bit.
/// </summary>
public sealed class PhysicsSystem : RuntimeSystem
{
    private const float TouchTolerance = 1e-4f;

    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _pending = new();
    private readonly List<SpringJoint> _joints = new();
    private readonly List<Collider> _scratch = new();
    private readonly List<Collider> _childColliders = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _found = new();
    private readonly SphereShape _querySphere = new(1f);
    private readonly CollisionFilter _filter = new();
    private readonly PhysicsNotifier _notifier = new();
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;
    private long _joined;
    private bool _multithreaded;

    public PhysicsSystem()
    {
        World = new World();
        World.Gravity = new JVector(0f, -9.81f, 0f);
        World.BroadPhaseFilter = _filter;
        _filter.World = World;
        World.NarrowPhaseFilter = new PlaneLockFilter(World.NarrowPhaseFilter);
        _contacts = new ContactTracker(_notifier);
        _triggers = new TriggerTracker(_notifier, _filter);
    }

    public override int Order => -100;

    internal World World { get; }

    public Vector3 Gravity
    {
        get => World.Gravity.ToEngine();
        set => World.Gravity = value.ToJ();
    }

    /// <summary>Steps on worker threads, in the solver's deterministic mode so results still repeat.</summary>
    public bool Multithreaded
    {
        get => _multithreaded;
        set
        {
            _multithreaded = value;
            World.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
        }
    }

    public int SolverIterations
    {
        get => World.SolverIterations.solver;
        set => World.SolverIterations = (Math.Max(1, value), World.SolverIterations.relaxation);
    }

    public int BodyCount => _bodies.Count;

    // Stepping ------------------------------------------------------------------------------------

    public override void FixedStep(float deltaTime)
    {
        Synchronize();
        for (int i = 0; i < _joints.Count; i++) ApplyRangeSpring(_joints[i]);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].BeforeStep(deltaTime);
        World.Step(deltaTime, _multithreaded);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            rb.AfterStep();
            if (!body.IsActive || body.MotionType == MotionType.Static) continue;
            rb.Transform.SetWorldPoseFromSimulation(body.Position.ToEngine(), body.Orientation.ToEngine());
        }
        _triggers.Update(World);
        _contacts.Dispatch();
        _triggers.Dispatch();
    }

    public override void Shutdown()
    {
        if (!World.IsDisposed) World.Dispose();
    }

    /// <summary>New colliders and joints join, and bodies whose transforms the game moved are teleported there.</summary>
    private void Synchronize()
    {
        if (_pending.Count > 0) FlushPending();
        for (int i = 0; i < _joints.Count; i++)
            if (!_joints[i].Connected) Connect(_joints[i]);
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

    // Bodies --------------------------------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        rb.System = this;
        var body = World.CreateRigidBody();
        var t = rb.Transform;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        rb.Configure(body);
        body.BeginCollide += _contacts.BeginHandler;
        body.EndCollide += _contacts.EndHandler;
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
            AddCollider(c);
        }
        colliders.Clear();
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].Connected && ReferenceEquals(_joints[i].GetComponent<Rigidbody>(), rb)) Disconnect(_joints[i]);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (!j.Connected) continue;
            if (ReferenceEquals(j.ConnectedBody, rb) || ReferenceEquals(j.GetComponent<Rigidbody>(), rb) ||
                ReferenceEquals(j.Socket?.Body1, body) || ReferenceEquals(j.Socket?.Body2, body))
                Disconnect(j);
        }
        _scratch.Clear();
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i] is IColliderShape owned)
                _scratch.Add(owned.Owner);
        foreach (var c in _scratch) Detach(c);
        rb.Release();
        World.Remove(body);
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

    internal void AddCollider(Collider c)
    {
        c.System = this;
        if (c.Shape is not null || c.Pending) return;
        c.Pending = true;
        _pending.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Pending)
        {
            c.Pending = false;
            _pending.Remove(c);
        }
        if (c.Shape is not null) Detach(c);
        if (c.IsDestroyed) _filter.Forget(c);
        c.System = null;
    }

    internal void ApplyMaterial(Collider c)
    {
        var body = c.Body;
        if (body is null) return;
        var m = c.Material;
        body.Friction = m is null ? 0.6f : MathF.Max(m.DynamicFriction, m.StaticFriction);
        body.Restitution = m is null ? 0f : Math.Clamp(m.Bounciness, 0f, 1f);
    }

    private void FlushPending()
    {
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
        var shape = c.CreateShape(t.LossyScale);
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
            body = World.CreateRigidBody();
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
        if (c.IsTrigger) _triggers.Add(c);
    }

    /// <summary>Takes the collider's shape out of the simulation, raising its exits first.</summary>
    private void Detach(Collider c)
    {
        _contacts.ForceExits(c);
        _triggers.Remove(c);
        var body = c.Body!;
        if (c.BodyOwner is null)
        {
            World.Remove(body);
            _statics.Remove(c);
        }
        else
        {
            body.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
            if (ReferenceEquals(c.BodyOwner.Body, body)) c.BodyOwner.ApplyMass();
        }
        c.Shape = null;
        c.Body = null;
        c.BodyOwner = null;
    }

    // Joints --------------------------------------------------------------------------------------

    internal void AddJoint(SpringJoint joint)
    {
        joint.System = this;
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void RemoveJoint(SpringJoint joint)
    {
        Disconnect(joint);
        _joints.Remove(joint);
        joint.System = null;
    }

    internal void Disconnect(SpringJoint joint)
    {
        if (joint.Socket is not null)
        {
            if (joint.Socket.IsValid) World.Remove(joint.Socket);
            joint.Socket = null;
        }
        joint.Connected = false;
    }

    internal void ConfigureSocket(SpringJoint joint)
    {
        var socket = joint.Socket;
        if (socket is null) return;
        const float dt = 0.02f;
        float k = joint.Spring, c = joint.Damper;
        float denominator = MathF.Max(c + dt * k, 1e-6f);
        socket.Softness = 1f / denominator;
        socket.Bias = dt * k / denominator;
    }

    private void Connect(SpringJoint joint)
    {
        if (!joint.WantsToBeInWorld) return;
        var own = joint.GetComponent<Rigidbody>();
        if (own?.Body is null) return;
        var other = joint.ConnectedBody;
        if (other is not null && (!EngineObject.IsAlive(other) || other.Body is null)) return;
        var anchorWorld = joint.Transform.TransformPoint(joint.Anchor);
        if (joint.NeedsAutoAnchor)
            joint.SetAutoAnchor(other is null ? anchorWorld : other.Transform.InverseTransformPoint(anchorWorld));
        var connectedWorld = other is null ? joint.ConnectedAnchor : other.Transform.TransformPoint(joint.ConnectedAnchor);
        joint.BodyAnchor = LocalTo(own.Body, anchorWorld);
        joint.ConnectedBodyAnchor = other is null ? connectedWorld.ToJ() : LocalTo(other.Body!, connectedWorld);
        if (joint.PullsTogether)
        {
            var socket = World.CreateConstraint<BallSocket>(own.Body, other?.Body ?? World.NullBody);
            socket.Initialize(anchorWorld.ToJ());
            socket.Anchor2 = connectedWorld.ToJ();
            joint.Socket = socket;
            ConfigureSocket(joint);
        }
        joint.Connected = true;
    }

    private static JVector LocalTo(RigidBody body, Vector3 world)
    {
        var d = world.ToJ() - body.Position;
        var q = body.Orientation;
        return JVector.ConjugatedTransform(d, q);
    }

    /// <summary>A joint with a free range pushes with an explicit force while its anchors are outside the range.</summary>
    private void ApplyRangeSpring(SpringJoint joint)
    {
        if (!joint.Connected || joint.Socket is not null) return;
        var own = joint.GetComponent<Rigidbody>();
        var b1 = own?.Body;
        if (own is null || b1 is null) return;
        var otherRb = joint.ConnectedBody;
        var b2 = otherRb?.Body;
        var q1 = b1.Orientation;
        var w1 = b1.Position + JVector.Transform(joint.BodyAnchor, q1);
        JVector w2;
        if (b2 is null) w2 = joint.ConnectedBodyAnchor;
        else
        {
            var q2 = b2.Orientation;
            w2 = b2.Position + JVector.Transform(joint.ConnectedBodyAnchor, q2);
        }
        var d = (w2 - w1).ToEngine();
        float distance = d.Magnitude;
        if (distance < 1e-6f) return;
        float excess = distance > joint.MaxDistance ? distance - joint.MaxDistance
            : distance < joint.MinDistance ? distance - joint.MinDistance : 0f;
        if (excess == 0f) return;
        var direction = d / distance;
        var v1 = own.Velocity + Vector3.Cross(own.AngularVelocity, (w1 - b1.Position).ToEngine());
        var v2 = otherRb is null || b2 is null ? Vector3.Zero
            : otherRb.Velocity + Vector3.Cross(otherRb.AngularVelocity, (w2 - b2.Position).ToEngine());
        float separating = Vector3.Dot(v2 - v1, direction);
        var force = direction * (joint.Spring * excess + joint.Damper * separating);
        own.AddForceAtPosition(force, w1.ToEngine());
        if (otherRb is not null && b2 is not null) otherRb.AddForceAtPosition(-force, w2.ToEngine());
    }

    // Pair settings -------------------------------------------------------------------------------

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        _filter.SetIgnored(a, b, ignore);
        if (!ignore) return;
        var arbiter = _contacts.ForceExit(a, b);
        if (arbiter is not null && arbiter.Handle.IsZero == false) World.Remove(arbiter);
        _triggers.EndPair(a, b);
    }

    internal bool GetIgnoreCollision(Collider a, Collider b) => _filter.IsIgnored(a, b);

    internal void IgnoreLayerCollision(int layer1, int layer2, bool ignore) => _filter.SetLayersIgnored(layer1, layer2, ignore);

    internal bool GetIgnoreLayerCollision(int layer1, int layer2) => _filter.AreLayersIgnored(layer1, layer2);

    // Queries -------------------------------------------------------------------------------------

    internal int OverlapSphere(Vector3 center, float radius, Collider[]? results, List<Collider>? into, int layerMask)
    {
        Synchronize();
        float r = MathF.Max(0f, radius) + TouchTolerance;
        _querySphere.Radius = r;
        var c = center.ToJ();
        var extent = new JVector(r, r, r);
        var box = new JBoundingBox(c - extent, c + extent);
        _candidates.Clear();
        World.DynamicTree.Query(_candidates, box);
        var sphere = _querySphere;
        var identity = JQuaternion.Identity;
        int count = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned) continue;
            var collider = owned.Owner;
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            var body = shape.RigidBody;
            var position = body.Position;
            var orientation = body.Orientation;
            if (!NarrowPhase.Overlap(sphere, shape, identity, orientation, c, position)) continue;
            if (results is not null)
            {
                if (count == results.Length) break;
                results[count] = collider;
            }
            into?.Add(collider);
            count++;
        }
        _candidates.Clear();
        return count;
    }

    internal Collider[] OverlapSphereAll(Vector3 center, float radius, int layerMask)
    {
        _found.Clear();
        OverlapSphere(center, radius, null, _found, layerMask);
        var result = _found.ToArray();
        _found.Clear();
        return result;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        _hits.Clear();
        CastRay(origin, direction, maxDistance, layerMask, _hits);
        if (_hits.Count == 0) return false;
        int best = 0;
        for (int i = 1; i < _hits.Count; i++)
            if (_hits[i].Distance < _hits[best].Distance) best = i;
        hit = _hits[best];
        _hits.Clear();
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        _hits.Clear();
        CastRay(origin, direction, maxDistance, layerMask, _hits);
        var result = _hits.ToArray();
        _hits.Clear();
        Array.Sort(result, static (a, b) => a.Distance.CompareTo(b.Distance));
        return result;
    }

    private void CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> hits)
    {
        Synchronize();
        if (direction.SqrMagnitude < 1e-12f || !(maxDistance >= 0f)) return;
        var o = origin.ToJ();
        var d = direction.Normalized.ToJ();
        _candidates.Clear();
        World.DynamicTree.Query(_candidates, o, d);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned) continue;
            var collider = owned.Owner;
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            if (!shape.RayCast(o, d, out var normal, out var lambda) || lambda > maxDistance) continue;
            hits.Add(new RaycastHit
            {
                Point = (o + d * lambda).ToEngine(),
                Normal = normal.ToEngine(),
                Distance = lambda,
                Collider = collider,
            });
        }
        _candidates.Clear();
    }
}

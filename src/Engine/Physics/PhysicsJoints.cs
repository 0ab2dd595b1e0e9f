using Engine.Core;
using Engine.Mathematics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The world's spring joints. A joint that pulls its anchors together becomes a soft ball socket in the solver;
/// one with a free range pushes with an explicit force while its anchors are outside the range. A joint connects
/// once both its bodies are in the world, and again after either changes.
/// </summary>
internal sealed class PhysicsJoints
{
    private readonly List<SpringJoint> _joints = new();
    private readonly World _world;

    public PhysicsJoints(World world) => _world = world;

    public void Add(SpringJoint joint, PhysicsSystem system)
    {
        joint.System = system;
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    /// <summary>The joint leaves the world; a socket switched off for kept bodies stays until the joint is destroyed.</summary>
    public void Remove(SpringJoint joint, bool keepParked = false)
    {
        var parked = keepParked ? joint.ParkedSocket : null;
        joint.ParkedSocket = null;
        Disconnect(joint);
        joint.ParkedSocket = parked;
        _joints.Remove(joint);
        joint.System = null;
    }

    public void Disconnect(SpringJoint joint)
    {
        if (joint.Socket is not null)
        {
            if (joint.Socket.IsValid) _world.Remove(joint.Socket);
            joint.Socket = null;
        }
        DropParked(joint);
        joint.Connected = false;
    }

    /// <summary>Lets go as <see cref="Disconnect"/> does, but keeps the socket switched off for when the bodies return.</summary>
    private static void Park(SpringJoint joint)
    {
        var socket = joint.Socket;
        joint.Socket = null;
        joint.Connected = false;
        if (socket is null || !socket.IsValid) return;
        socket.IsEnabled = false;
        joint.ParkedSocket = socket;
    }

    public void DropParked(SpringJoint joint)
    {
        var parked = joint.ParkedSocket;
        joint.ParkedSocket = null;
        if (parked is not null && parked.IsValid) _world.Remove(parked);
    }

    /// <summary>The body joined the world: joints on its object connect again, to it.</summary>
    public void BodyJoined(Rigidbody rb)
    {
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].Connected && ReferenceEquals(_joints[i].GetComponent<Rigidbody>(), rb)) Disconnect(_joints[i]);
    }

    /// <summary>
    /// The body leaves the world: every joint on it or to it lets go. A body kept while inactive keeps the sockets
    /// to other kept bodies, switched off.
    /// </summary>
    public void BodyLeaving(Rigidbody rb, RigidBody body, bool park = false)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (!j.Connected) continue;
            if (ReferenceEquals(j.ConnectedBody, rb) || ReferenceEquals(j.GetComponent<Rigidbody>(), rb) ||
                ReferenceEquals(j.Socket?.Body1, body) || ReferenceEquals(j.Socket?.Body2, body))
            {
                if (park && BothKept(j)) Park(j);
                else Disconnect(j);
            }
        }
    }

    public void ConnectWaiting()
    {
        for (int i = 0; i < _joints.Count; i++)
            if (!_joints[i].Connected) Connect(_joints[i]);
    }

    public static void ConfigureSocket(SpringJoint joint)
    {
        var socket = joint.Socket;
        if (socket is null) return;
        const float dt = 0.02f;
        float k = joint.Spring, c = joint.Damper;
        float denominator = MathF.Max(c + dt * k, 1e-6f);
        socket.Softness = 1f / denominator;
        socket.Bias = dt * k / denominator;
    }

    public void ApplyRangeSprings()
    {
        for (int i = 0; i < _joints.Count; i++) ApplyRangeSpring(_joints[i]);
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
            var otherBody = other?.Body ?? _world.NullBody;
            var socket = TakeParked(joint, own.Body, otherBody) ?? _world.CreateConstraint<BallSocket>(own.Body, otherBody);
            socket.Initialize(anchorWorld.ToJ());
            socket.Anchor2 = connectedWorld.ToJ();
            joint.Socket = socket;
            ConfigureSocket(joint);
        }
        joint.Connected = true;
    }

    private static bool BothKept(SpringJoint joint) =>
        joint.GetComponent<Rigidbody>() is { KeepsBodyWhileInactive: true } &&
        joint.ConnectedBody is null or { KeepsBodyWhileInactive: true };

    /// <summary>The joint's switched-off socket when it still joins these two bodies, made as a new one would be.</summary>
    private BallSocket? TakeParked(SpringJoint joint, RigidBody own, RigidBody other)
    {
        var socket = joint.ParkedSocket;
        joint.ParkedSocket = null;
        if (socket is null || !socket.IsValid) return null;
        if (!ReferenceEquals(socket.Body1, own) || !ReferenceEquals(socket.Body2, other))
        {
            _world.Remove(socket);
            return null;
        }
        socket.IsEnabled = true;
        socket.ResetWarmStart();
        return socket;
    }

    private static JVector LocalTo(RigidBody body, Vector3 world)
    {
        var d = world.ToJ() - body.Position;
        var q = body.Orientation;
        return JVector.ConjugatedTransform(d, q);
    }

    private static void ApplyRangeSpring(SpringJoint joint)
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
}

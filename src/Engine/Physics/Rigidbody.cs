using Engine.Core;
using Engine.Mathematics;
using Engine.Runtime;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: the colliders on it and below it move as one body, and after
/// each step the transform follows the body. Every setting can change at run time.
/// </summary>
public sealed class Rigidbody : Component, IReusableCopy
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private CollisionDetectionMode _collisionDetection;

    [NotCopied] internal RigidBody? Body;
    [NotCopied] internal PhysicsSystem? System;
    [NotCopied] internal int Depth;
    [NotCopied] private Vector3 _velocity;
    [NotCopied] private Vector3 _angularVelocity;
    [NotCopied] private Vector3 _pendingForce;
    [NotCopied] private Vector3 _pendingAcceleration;
    [NotCopied] private Vector3 _pendingTorque;
    [NotCopied] private Vector3 _pendingAngularAcceleration;
    [NotCopied] private bool _hasPending;
    [NotCopied] private Vector3 _moveTarget;
    [NotCopied] private bool _hasMoveTarget;
    [NotCopied] private bool _movedThisStep;
    // The simulation body kept while the object is inactive (see KeepsBodyWhileInactive), and its world.
    [NotCopied] internal RigidBody? ParkedBody;
    [NotCopied] internal PhysicsSystem? ParkedIn;

    /// <summary>
    /// When set, deactivating the object keeps its simulation body (and the springs between kept bodies) switched
    /// off instead of discarding them, so an object given back to a pool and taken again makes none anew. It joins
    /// again as a new body would: its colliders rank as newly joined, and it starts at rest unless a velocity is set.
    /// </summary>
    public bool KeepsBodyWhileInactive { get; set; }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-6f, value);
            ApplyMass();
        }
    }

    /// <summary>Linear drag coefficient, per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved by its transform or <see cref="MovePosition"/> and is never pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body is not null) Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null) Body.AllowedMotion = MotionAxesOf(value);
        }
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => _collisionDetection;
        set
        {
            _collisionDetection = value;
            if (Body is not null) Body.EnableCcd = value == CollisionDetectionMode.Continuous;
        }
    }

    public Vector3 Velocity
    {
        get => Body?.Velocity.ToEngine() ?? _velocity;
        set
        {
            _velocity = MaskLinear(value);
            if (Body is not null) Body.Velocity = _velocity.ToJ();
        }
    }

    /// <summary>Radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToEngine() ?? _angularVelocity;
        set
        {
            _angularVelocity = MaskAngular(value);
            if (Body is not null) Body.AngularVelocity = _angularVelocity.ToJ();
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Body?.Position.ToEngine() ?? Transform.Position;
        set
        {
            if (Body is not null) Body.Position = value.ToJ();
            Transform.SetWorldPoseFromSimulation(value, Transform.Rotation);
        }
    }

    public Quaternion Rotation
    {
        get => Body?.Orientation.ToEngine() ?? Transform.Rotation;
        set
        {
            if (Body is not null) Body.Orientation = value.ToJ();
            Transform.SetWorldPoseFromSimulation(Transform.Position, value);
        }
    }

    public bool IsSleeping => Body is not null && !Body.IsActive;

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Moves a kinematic body to <paramref name="position"/> over the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!_isKinematic || Body is null)
        {
            Position = position;
            return;
        }
        _moveTarget = position;
        _hasMoveTarget = true;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _pendingForce += force;
                _hasPending = true;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                _hasPending = true;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>A force at a world point: the linear part as <see cref="AddForce"/>, plus the turn it causes.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _pendingTorque += torque;
                _hasPending = true;
                break;
            case ForceMode.Acceleration:
                _pendingAngularAcceleration += torque;
                _hasPending = true;
                break;
            case ForceMode.Impulse:
                AngularVelocity += InverseInertiaTimes(torque);
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                break;
        }
    }

    // Simulation plumbing -------------------------------------------------------------------------

    internal void Configure(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = MotionAxesOf(_constraints);
        body.EnableCcd = _collisionDetection == CollisionDetectionMode.Continuous;
        ApplyMass();
        ApplyDamping();
        if (_velocity != Vector3.Zero) body.Velocity = _velocity.ToJ();
        if (_angularVelocity != Vector3.Zero) body.AngularVelocity = _angularVelocity.ToJ();
    }

    internal void Release()
    {
        if (Body is not null)
        {
            _velocity = Body.Velocity.ToEngine();
            _angularVelocity = Body.AngularVelocity.ToEngine();
        }
        Body = null;
        System = null;
        _hasPending = false;
        _hasMoveTarget = false;
        _pendingForce = _pendingAcceleration = _pendingTorque = _pendingAngularAcceleration = Vector3.Zero;
    }

    internal void ApplyMass()
    {
        var body = Body;
        if (body is null) return;
        body.SetMassInertia(_mass);
    }

    /// <summary>Queued forces and kinematic moves become velocity for the coming step, so they act in that step.</summary>
    internal void BeforeStep(float dt)
    {
        var body = Body!;
        if (_hasMoveTarget)
        {
            body.Velocity = ((_moveTarget - body.Position.ToEngine()) / dt).ToJ();
            _hasMoveTarget = false;
            _movedThisStep = true;
        }
        if (!_hasPending) return;
        _hasPending = false;
        if (body.MotionType == MotionType.Dynamic)
        {
            var dv = (_pendingForce / _mass + _pendingAcceleration) * dt;
            var dw = (InverseInertiaTimes(_pendingTorque) + _pendingAngularAcceleration) * dt;
            if (dv != Vector3.Zero) body.Velocity = MaskLinear(body.Velocity.ToEngine() + dv).ToJ();
            if (dw != Vector3.Zero) body.AngularVelocity = MaskAngular(body.AngularVelocity.ToEngine() + dw).ToJ();
        }
        _pendingForce = _pendingAcceleration = _pendingTorque = _pendingAngularAcceleration = Vector3.Zero;
    }

    internal void AfterStep()
    {
        if (!_movedThisStep) return;
        _movedThisStep = false;
        Body!.Velocity = JVector.Zero;
    }

    internal Vector3 InverseInertiaTimes(Vector3 torque)
    {
        if (Body is null) return torque / _mass;
        var t = torque.ToJ();
        return JVector.Transform(t, Body.Data.InverseInertiaWorld).ToEngine();
    }

    internal Vector3 MaskLinear(Vector3 v)
    {
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    internal Vector3 MaskAngular(Vector3 v)
    {
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) v.X = 0f;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) v.Y = 0f;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) v.Z = 0f;
        return v;
    }

    internal static MotionAxes MotionAxesOf(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private void ApplyDamping()
    {
        if (Body is null) return;
        const float dt = 0.02f;
        Body.Damping = (_drag * dt / (1f + _drag * dt), _angularDrag * dt / (1f + _angularDrag * dt));
    }

    /// <summary>A reused copy starts at rest with nothing queued, as a new one; its body is made when it wakes.</summary>
    public void OnReused()
    {
        _velocity = _angularVelocity = Vector3.Zero;
        _pendingForce = _pendingAcceleration = _pendingTorque = _pendingAngularAcceleration = Vector3.Zero;
        _hasPending = _hasMoveTarget = _movedThisStep = false;
        _moveTarget = Vector3.Zero;
        Depth = 0;
    }

    internal override void OnActivatedInternal()
    {
        base.OnActivatedInternal();
        if (GameObject.IsTemplate || Body is not null) return;
        GameRuntime.Current?.System<PhysicsSystem>().Bodies.AddBody(this);
    }

    internal override void OnDeactivatedInternal()
    {
        System?.Bodies.RemoveBody(this, park: KeepsBodyWhileInactive);
        base.OnDeactivatedInternal();
    }

    internal override void DestroyInternal()
    {
        System?.Bodies.RemoveBody(this);
        ParkedIn?.Bodies.DropParked(this);
        base.DestroyInternal();
    }
}

using Engine.Core;
using Engine.Mathematics;
using Engine.Runtime;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// Pulls <see cref="Anchor"/> on this object's rigidbody towards <see cref="ConnectedAnchor"/> on the connected
/// body (a world point when there is none) with force Spring × (distance beyond [MinDistance, MaxDistance]) and
/// damping Damper × closing speed. With both distances 0 the anchors are pulled together, solved implicitly
/// (stable at high stiffness); otherwise the force is applied before each step.
/// </summary>
public sealed class SpringJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private float _spring = 10f;
    private float _damper = 0.2f;
    private float _minDistance;
    private float _maxDistance;

    [NotCopied] internal PhysicsSystem? System;
    [NotCopied] internal BallSocket? Socket;
    // Switched off while both bodies are kept inactive (Rigidbody.KeepsBodyWhileInactive), and used again when they return.
    [NotCopied] internal BallSocket? ParkedSocket;
    [NotCopied] internal bool Connected;
    [NotCopied] private bool _anchorConfigured;
    [NotCopied] internal Jitter2.LinearMath.JVector BodyAnchor;
    [NotCopied] internal Jitter2.LinearMath.JVector ConnectedBodyAnchor;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Reconnect();
        }
    }

    /// <summary>In this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Reconnect();
        }
    }

    /// <summary>In the connected body's local space, or world space without a connected body.</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _anchorConfigured = true;
            Reconnect();
        }
    }

    /// <summary>When set, the connected anchor is placed where <see cref="Anchor"/> is when the joint connects.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            Reconnect();
        }
    }

    public float Spring
    {
        get => _spring;
        set
        {
            _spring = MathF.Max(0f, value);
            if (System is not null) PhysicsJoints.ConfigureSocket(this);
        }
    }

    public float Damper
    {
        get => _damper;
        set
        {
            _damper = MathF.Max(0f, value);
            if (System is not null) PhysicsJoints.ConfigureSocket(this);
        }
    }

    public float MinDistance
    {
        get => _minDistance;
        set
        {
            _minDistance = MathF.Max(0f, value);
            Reconnect();
        }
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set
        {
            _maxDistance = MathF.Max(0f, value);
            Reconnect();
        }
    }

    internal bool PullsTogether => _minDistance == 0f && _maxDistance == 0f;

    internal bool NeedsAutoAnchor => _autoConfigureConnectedAnchor && !_anchorConfigured;

    internal void SetAutoAnchor(Vector3 connectedAnchor)
    {
        _connectedAnchor = connectedAnchor;
        _anchorConfigured = true;
    }

    internal bool WantsToBeInWorld => !IsDestroyed && GameObject.ActiveInHierarchy && !GameObject.IsTemplate;

    private void Reconnect()
    {
        if (System is null) return;
        System.Joints.Disconnect(this);
    }

    internal override void OnActivatedInternal()
    {
        base.OnActivatedInternal();
        if (GameObject.IsTemplate || System is not null) return;
        var system = GameRuntime.Current?.System<PhysicsSystem>();
        system?.Joints.Add(this, system);
    }

    internal override void OnDeactivatedInternal()
    {
        System?.Joints.Remove(this, keepParked: true);
        base.OnDeactivatedInternal();
    }

    internal override void DestroyInternal()
    {
        System?.Joints.Remove(this);
        if (ParkedSocket is { IsValid: true } parked) parked.Body1.World.Remove(parked);
        ParkedSocket = null;
        base.DestroyInternal();
    }
}

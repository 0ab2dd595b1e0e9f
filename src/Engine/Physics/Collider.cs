using Engine.Core;
using Engine.Mathematics;
using Engine.Runtime;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A shape that takes part in the physics world. It moves with the nearest <see cref="Rigidbody"/> on its object or
/// above it; without one it is static. The world scale of its transform scales the shape.
/// </summary>
public abstract class Collider : Component, IReusableCopy
{
    private bool _enabled = true;
    private bool _isTrigger;
    private PhysicsMaterial? _material;

    [NotCopied] internal RigidBodyShape? Shape;
    [NotCopied] internal RigidBody? Body;
    [NotCopied] internal Rigidbody? BodyOwner;
    [NotCopied] internal PhysicsSystem? System;
    [NotCopied] internal bool Pending;
    /// <summary>When this collider first joined its world (1, 2, …): the rank of its notifications.</summary>
    [NotCopied] internal long Sequence;
    [NotCopied] internal List<Collider>? IgnoredPartners;
    // The shape of the last time on a body, taken again when the collider comes back unchanged (a pooled object).
    [NotCopied] private RigidBodyShape? _spareShape;
    /// <summary>Who hears this collider's contacts on its own object, and on its rigidbody's object when that is another.</summary>
    [NotCopied] internal readonly CallbackListeners OwnListeners = new();
    [NotCopied] internal readonly CallbackListeners BodyListeners = new();

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) Activate();
            else System?.Bodies.RemoveCollider(this);
        }
    }

    /// <summary>A trigger pushes nothing; it reports what enters, stays in and leaves it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>Surface friction and bounce; null uses the defaults.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set
        {
            _material = value;
            PhysicsBodies.ApplyMaterial(this);
        }
    }

    /// <summary>The rigidbody this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => BodyOwner ?? FindRigidbody();

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            var t = Transform;
            return WorldBounds(t.TransformPoint(LocalCenter), t.Rotation, t.LossyScale);
        }
    }

    private Vector3 _center;

    /// <summary>Where the shape sits in the collider's object, in its local units.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Rebuild();
        }
    }

    private protected Vector3 LocalCenter => _center;

    /// <summary>The unattached shape at the given world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 worldScale);

    internal void KeepSpareShape(RigidBodyShape shape) => _spareShape = shape;

    /// <summary>The kept shape when it is still what <see cref="CreateShape"/> would make, else null.</summary>
    internal RigidBodyShape? TakeSpareShape(Vector3 worldScale)
    {
        var spare = _spareShape;
        _spareShape = null;
        return spare is not null && spare.RigidBody is null && SpareFits(spare, worldScale) ? spare : null;
    }

    private protected virtual bool SpareFits(RigidBodyShape shape, Vector3 worldScale) => false;

    private protected abstract Bounds WorldBounds(Vector3 center, Quaternion rotation, Vector3 worldScale);

    internal Vector3 Center3 => LocalCenter;

    internal bool WantsToBeInWorld =>
        _enabled && !IsDestroyed && GameObject.ActiveInHierarchy && !GameObject.IsTemplate;

    /// <summary>The rigidbody's object when it is another than this one's, or null.</summary>
    internal GameObject? SeparateBodyObject
    {
        get
        {
            var rb = BodyOwner;
            return rb is null || rb.IsDestroyed || ReferenceEquals(rb.GameObject, GameObject) ? null : rb.GameObject;
        }
    }

    /// <summary>Ignored partners are few per collider, so a short scan beats hashing the pair in the broad phase.</summary>
    internal bool Ignores(Collider other)
    {
        var list = IgnoredPartners;
        if (list is null) return false;
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], other))
                return true;
        return false;
    }

    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Body is not null) return rb;
        }
        return null;
    }

    /// <summary>Shape settings changed: the collider leaves the world (raising its exits) and is rebuilt.</summary>
    private protected void Rebuild()
    {
        if (System is null) return;
        System.Bodies.RemoveCollider(this);
        Activate();
    }

    private void Activate()
    {
        if (!WantsToBeInWorld) return;
        var runtime = GameRuntime.Current;
        if (runtime is null) return;
        runtime.System<PhysicsSystem>().Bodies.AddCollider(this);
    }

    /// <summary>
    /// A reused copy joins its world as a new collider does: ranked after every collider already there, and with no
    /// ignored partners.
    /// </summary>
    public void OnReused()
    {
        Sequence = 0;
        CollisionFilter.ClearIgnored(this);
    }

    internal override void OnActivatedInternal()
    {
        base.OnActivatedInternal();
        Activate();
    }

    internal override void OnDeactivatedInternal()
    {
        System?.Bodies.RemoveCollider(this);
        base.OnDeactivatedInternal();
    }

    internal override void DestroyInternal()
    {
        System?.Bodies.RemoveCollider(this);
        base.DestroyInternal();
    }
}

using Engine.Core;
using Engine.Mathematics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A contact as one collider sees it. One instance is reused for every notification, so it is valid only
/// during the callback it is passed to: copy out what you keep. The contact points and the impulse are read from
/// the simulation when first asked for, since most callbacks never look at them.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[4];
    private Collider? _self;
    private Collider? _other;
    private ContactPair? _pair;
    private Arbiter? _arbiter;
    private bool _selfIsBody1;
    private bool _pointsRead;
    private int _contactCount;
    private Vector3 _impulse;

    /// <summary>The other collider.</summary>
    public Collider Collider => _other ?? throw new InvalidOperationException("collision used outside its callback");

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigidbody, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The collider that received this notification.</summary>
    public Collider ThisCollider => _self ?? throw new InvalidOperationException("collision used outside its callback");

    public int ContactCount
    {
        get
        {
            ReadPoints();
            return _contactCount;
        }
    }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    /// <summary>Velocity of the other body relative to this one; on enter, as it was when they met.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The impulse the contact applied to this collider's body in the last step.</summary>
    public Vector3 Impulse
    {
        get
        {
            ReadPoints();
            return _impulse;
        }
    }

    // The arbiter stays the simulation's own only while the pair touches: a callback that ends the contact (deactivating
    // an object does) hands it back, so the points are read from it only while the pair has not ended.
    internal void Set(Collider self, Collider other, ContactPair pair, Arbiter? arbiter, bool selfIsBody1,
        Vector3 relativeVelocity)
    {
        _self = self;
        _other = other;
        _pair = pair;
        RelativeVelocity = relativeVelocity;
        _arbiter = arbiter;
        _selfIsBody1 = selfIsBody1;
        _pointsRead = false;
    }

    private void ReadPoints()
    {
        if (_pointsRead) return;
        _pointsRead = true;
        _contactCount = 0;
        _impulse = Vector3.Zero;
        var arbiter = _arbiter;
        if (arbiter is null || _self is null || _other is null || _pair is not { Ended: false }) return;
        var self = _self;
        var other = _other;
        ref var data = ref arbiter.Handle.Data;
        var p1 = arbiter.Body1.Position;
        var p2 = arbiter.Body2.Position;
        float sign = _selfIsBody1 ? -1f : 1f;
        float total = 0f;
        for (int i = 0; i < 4; i++)
        {
            uint mask = i switch
            {
                0 => ContactData.MaskContact0,
                1 => ContactData.MaskContact1,
                2 => ContactData.MaskContact2,
                _ => ContactData.MaskContact3,
            };
            if ((data.UsageMask & mask) == 0) continue;
            ref var c = ref ContactAt(ref data, i);
            var a = p1 + c.RelativePosition1;
            var b = p2 + c.RelativePosition2;
            var n = c.Normal;
            float separation = JVector.Dot(b - a, n);
            _contacts[_contactCount++] = new ContactPoint(((a + b) * 0.5f).ToEngine(), (n * sign).ToEngine(), self, other,
                separation);
            total += c.Impulse;
            _impulse = (n * (sign * total)).ToEngine();
        }
    }

    internal void Clear()
    {
        _self = null;
        _other = null;
        _pair = null;
        _arbiter = null;
        _pointsRead = true;
        _contactCount = 0;
        _impulse = Vector3.Zero;
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}

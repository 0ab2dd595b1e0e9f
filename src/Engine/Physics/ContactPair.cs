using Engine.Mathematics;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>Two touching colliders, as tracked between the simulation's begin and end of contact.</summary>
internal sealed class ContactPair : OrderedPair
{
    /// <summary>The collider on the arbiter's first body.</summary>
    public Collider A = null!;
    public Collider B = null!;
    public Arbiter? Arbiter;
    public ArbiterKey Key;
    public Vector3 ImpactVelocity;
    public bool Ended;
    public bool EnterDelivered;
    public bool EnteredThisStep;

    /// <summary>A joined the world before B, so its side hears first.</summary>
    public bool AHearsFirst;

    public void Set(Collider a, Collider b)
    {
        A = a;
        B = b;
        AHearsFirst = a.Sequence < b.Sequence;
        First = AHearsFirst ? a.Sequence : b.Sequence;
        Second = AHearsFirst ? b.Sequence : a.Sequence;
    }

    public void Reset()
    {
        A = B = null!;
        Arbiter = null;
        Ended = EnterDelivered = EnteredThisStep = false;
    }
}

namespace Engine.Physics;

/// <summary>A trigger and a collider overlapping it, ranked by the trigger first.</summary>
internal sealed class TriggerPair : OrderedPair
{
    public Collider Trigger = null!;
    public Collider Other = null!;
    public long Key;
    public bool Seen;
    public bool IsNew;
    public bool Removed;

    public void Set(Collider trigger, Collider other)
    {
        Trigger = trigger;
        Other = other;
        First = trigger.Sequence;
        Second = other.Sequence;
    }
}

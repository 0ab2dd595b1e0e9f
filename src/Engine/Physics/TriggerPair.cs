namespace Engine.Physics;

internal sealed class TriggerPair
{
    public Collider Trigger = null!;
    public Collider Other = null!;
    public long Key;
    public bool Seen;
    public bool IsNew;
    public bool Removed;
}

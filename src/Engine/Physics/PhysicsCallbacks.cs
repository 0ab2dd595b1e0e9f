namespace Engine.Physics;

/// <summary>Which kinds of physics callback a behaviour type overrides.</summary>
[Flags]
internal enum PhysicsCallbacks
{
    None = 0,
    Collision = 1,
    Trigger = 2,
}

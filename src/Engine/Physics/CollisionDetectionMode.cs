namespace Engine.Physics;

/// <summary>Whether a body's motion between steps is swept, so small fast bodies cannot pass through walls.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
}

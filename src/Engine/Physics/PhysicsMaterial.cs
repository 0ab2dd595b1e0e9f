namespace Engine.Physics;

/// <summary>Surface response of a collider. Two touching surfaces use the larger friction and bounce of the pair.</summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial() { }

    public PhysicsMaterial(float dynamicFriction, float staticFriction, float bounciness)
    {
        DynamicFriction = dynamicFriction;
        StaticFriction = staticFriction;
        Bounciness = bounciness;
    }

    public float DynamicFriction { get; set; } = 0.6f;

    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>0 (no bounce) to 1; the solver bounces only above about 1 unit/s of approach.</summary>
    public float Bounciness { get; set; }
}

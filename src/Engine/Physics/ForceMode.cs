namespace Engine.Physics;

/// <summary>How a force passed to a rigidbody changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>Force × step ÷ mass, applied during the coming step.</summary>
    Force,

    /// <summary>Acceleration × step, whatever the mass, applied during the coming step.</summary>
    Acceleration,

    /// <summary>Impulse ÷ mass, at once.</summary>
    Impulse,

    /// <summary>The velocity change itself, at once.</summary>
    VelocityChange,
}

using Engine.Physics;

namespace Slm;

/// <summary>The argument of a forwarded contact message: the latest contact and the point that had it. Reused.</summary>
public sealed class FluboCollision
{
    public FluboCollision(FluboSpriteReferencePoint referencePoint)
    {
        ReferencePoint = referencePoint;
    }

    /// <summary>Valid only during the message, like the engine's own contact.</summary>
    public Collision? Collision { get; set; }

    public FluboSpriteReferencePoint ReferencePoint { get; }
}

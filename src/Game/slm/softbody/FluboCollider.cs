using Engine.Physics;

namespace Slm;

/// <summary>The argument of a forwarded trigger message: the other collider and the point that met it. Reused.</summary>
public sealed class FluboCollider
{
    public FluboCollider(FluboSpriteReferencePoint referencePoint)
    {
        ReferencePoint = referencePoint;
    }

    public Collider? Collider { get; set; }

    public FluboSpriteReferencePoint ReferencePoint { get; }
}

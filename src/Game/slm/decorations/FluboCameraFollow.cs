using Engine.Core;
using Engine.Mathematics;

namespace Slm;

/// <summary>Keeps its own object at the x and y of the followed soft body's first point, at its own depth.</summary>
public sealed class FluboCameraFollow : Behaviour
{
    public FluboSprite? m_FollowSprite;

    protected override void Update()
    {
        if (!EngineObject.IsAlive(m_FollowSprite)) return;
        var points = m_FollowSprite.ReferencePoints;
        if (points is null || points.Count == 0 || points[0].GameObject is not { } first) return;
        var at = first.Transform.Position;
        var own = Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, own.Z);
    }
}

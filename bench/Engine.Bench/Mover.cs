using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace Engine.Bench;

/// <summary>Moves its object along a small circle every frame.</summary>
public sealed class Mover : Behaviour
{
    public float Phase;

    protected override void Update()
    {
        Phase += Time.DeltaTime;
        Transform.LocalPosition = new Vector3(Mathf.Cos(Phase), Mathf.Sin(Phase), 0f);
    }
}

using Engine.Core;
using Engine.Mathematics;

namespace Engine.Desktop.Demos;

/// <summary>Moves its object round a figure of eight, for trails to follow.</summary>
public sealed class Orbiter : Behaviour
{
    public float Radius { get; set; } = 3f;

    protected override void Update()
    {
        float t = Engine.Timing.Time.GameTime * 1.5f;
        Transform.Position = new Vector3(MathF.Sin(t) * Radius, MathF.Sin(t * 2f) * Radius * 0.6f, 0f);
    }
}

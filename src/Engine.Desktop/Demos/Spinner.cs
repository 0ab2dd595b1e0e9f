/*
 * Adds a turn scaled by frame time to the current rotation, so speed is independent of frame rate
 * and a starting tilt is kept.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Desktop.Demos;

/// <summary>Turns its object steadily about an axis.</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; } = new(0f, 40f, 0f);

    protected override void Update() =>
        Transform.LocalRotation = Transform.LocalRotation * Quaternion.Euler(DegreesPerSecond * Engine.Timing.Time.DeltaTime);
}

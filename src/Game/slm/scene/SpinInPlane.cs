using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace Slm;

/// <summary>Turns a flat effect about the axis facing the camera, so it keeps showing its face while it spins.</summary>
public sealed class SpinInPlane : Behaviour
{
    /// <summary>Positive turns counter-clockwise as seen from the camera.</summary>
    public float DegreesPerSecond;

    protected override void Update()
    {
        var angles = Transform.LocalEulerAngles;
        angles.Z = (angles.Z + DegreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalEulerAngles = angles;
    }
}

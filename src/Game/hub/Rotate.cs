using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

/// <summary>Spins its object about the vertical axis; x and z stay as they were at start.</summary>
public sealed class Rotate : Behaviour
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The Euler angles this component drives the object to.</summary>
    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += Time.DeltaTime * DegreesPerSecond;
        Transform.EulerAngles = angle;
    }
}

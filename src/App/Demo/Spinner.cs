/*
 * Turns its object about the z axis, scaling by frame time so speed is independent of frame rate.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace MergeDuo.App.Demo;

public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 90f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, DegreesPerSecond * Time.DeltaTime));
}

/*
 * Checks the speed and axis of Rotate by letting it turn a tilted object for one second.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Game.Tests.Hub;

public sealed class RotateTests : GameFixture
{
    [Fact]
    public void Turns_a_hundred_degrees_a_second_about_Y_keeping_X_and_Z()
    {
        var spinner = new GameObject("Spinner");
        spinner.Transform.EulerAngles = new Vector3(10f, 30f, 0f);
        var rotate = spinner.AddComponent<Rotate>();

        // Sixty default frames of 1/60 s add up to 1 s, so Y goes from 30 to 130.
        StepFrames(60);

        Assert.Equal(10f, rotate.angle.X, 3);
        Assert.Equal(130f, rotate.angle.Y, 2);
        Assert.Equal(0f, rotate.angle.Z, 3);
        Assert.True(spinner.Transform.Rotation.ApproximatelyEquals(Quaternion.Euler(10f, 130f, 0f), 0.01f));
    }
}

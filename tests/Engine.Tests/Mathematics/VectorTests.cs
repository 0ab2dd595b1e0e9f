/*
 * Covers the parts of Vector2 and Vector3 where convention or numerical care matters: handedness,
 * normalising tiny vectors, spherical interpolation and damped movement. The damping tests act
 * like a game loop, feeding position and velocity from one call into the next.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class VectorTests
{
    [Fact]
    public void Cross_and_signed_angles_follow_the_left_handed_axes()
    {
        Assert.Equal(Vector3.Forward, Vector3.Cross(Vector3.Right, Vector3.Up));
        Assert.Equal(90f, Vector3.SignedAngle(Vector3.Forward, Vector3.Right, Vector3.Up), 4);
        // Swapping the two directions flips the sign, because the angle is measured about the
        // given axis.
        Assert.Equal(-90f, Vector3.SignedAngle(Vector3.Right, Vector3.Forward, Vector3.Up), 4);
        Assert.Equal(90f, Vector2.SignedAngle(Vector2.Right, Vector2.Up), 4);
        Assert.Equal(Vector2.Up, Vector2.Perpendicular(Vector2.Right));
    }

    [Fact]
    public void Normalized_gives_zero_for_vectors_too_short_to_have_a_direction()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized);
        // A length of 5e-6 counts as zero while 1e-4 still normalises, so the cutoff lies between
        // them.
        Assert.Equal(Vector3.Zero, new Vector3(5e-6f, 0, 0).Normalized);
        Assert.Equal(Vector2.Zero, new Vector2(0, 5e-6f).Normalized);
        Assert.Equal(new Vector3(0, 0, 1), new Vector3(0, 0, 1e-4f).Normalized);
    }

    [Fact]
    public void Slerp_turns_along_the_arc_and_blends_length()
    {
        // Lengths 1 and 2 blend to 1.5 and the direction is at 45 degrees, so x and z are both 1.5
        // * 0.7071, about 1.061.
        float halfway = 1.5f * MathF.Sqrt(0.5f);

        MathAssert.Near(new Vector3(halfway, 0, halfway), Vector3.Slerp(Vector3.Forward, Vector3.Right * 2, 0.5f));

        // Opposite vectors define no unique arc, so the test asks just for unit length and a
        // direction perpendicular to the x axis, whichever that is.
        Vector3 acrossOpposites = Vector3.Slerp(Vector3.Right, Vector3.Left, 0.5f);
        Assert.Equal(1f, acrossOpposites.Magnitude, 4);
        Assert.Equal(0f, acrossOpposites.X, 4);
    }

    [Theory]
    [InlineData(0.3f, float.PositiveInfinity)]
    [InlineData(1f, 4f)]
    [InlineData(0.05f, float.PositiveInfinity)]
    public void SmoothDamp_settles_on_the_target_without_overshooting(float smoothTime, float maxSpeed)
    {
        var target = new Vector3(10, -4, 2);
        Vector3 position = Vector3.Zero;
        Vector3 velocity = Vector3.Zero;
        float previousDistance = float.MaxValue;

        for (int frame = 0; frame < 600; frame++)
        {
            position = Vector3.SmoothDamp(position, target, ref velocity, smoothTime, maxSpeed, 1f / 60f);
            float distance = Vector3.Distance(position, target);
            // The distance may not grow between frames, apart from 1e-5 for rounding. Passing the
            // target and coming back would break this.
            Assert.True(distance <= previousDistance + 1e-5f, $"moved away from the target at frame {frame}");
            previousDistance = distance;
        }

        MathAssert.Near(target, position, 1e-3f);
        Assert.True(velocity.Magnitude < 1e-2f, $"still moving at {velocity}");
    }

    [Fact]
    public void SmoothDamp_respects_the_speed_limit()
    {
        Vector3 velocity = Vector3.Zero;

        // The limit allows 2 * 0.5 = 1 unit in this single step, although the short smoothing time
        // alone would carry it much further.
        Vector3 moved = Vector3.SmoothDamp(Vector3.Zero, new Vector3(100, 0, 0), ref velocity, 0.1f, 2f, 0.5f);

        Assert.True(moved.X <= 1.0001f, $"moved {moved.X} in half a second at 2 units per second");
    }
}

/*
 * Checks the scalar helpers of Mathf: wrapping, angles, interpolation, rounding, powers of two,
 * approximate equality and damping. Simple one-value helpers share one table of cases, while those
 * that need a range of inputs or state carried between calls have tests of their own.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class MathfTests
{
    /// <summary>
    /// The helpers run while this table is built, so an exception in one of them breaks the whole
    /// table, not one row. SmoothStep at 0.25 gives 0.25² * (3 - 0.5) = 0.15625, times 10 is
    /// 1.5625. LerpAngle adds half of the 20 degree difference to 350 and leaves 360 unwrapped.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        { "Repeat of a negative value wraps upwards", Mathf.Repeat(-1f, 3f), 2f },
        { "Repeat at the length wraps to zero", Mathf.Repeat(3f, 3f), 0f },
        { "PingPong comes back down", Mathf.PingPong(4f, 3f), 2f },
        { "DeltaAngle goes the short way forwards", Mathf.DeltaAngle(350f, 10f), 20f },
        { "DeltaAngle goes the short way backwards", Mathf.DeltaAngle(10f, 350f), -20f },
        { "LerpAngle crosses 360", Mathf.LerpAngle(350f, 10f, 0.5f), 360f },
        { "MoveTowardsAngle crosses 0", Mathf.MoveTowardsAngle(10f, 350f, 5f), 5f },
        { "Lerp clamps t", Mathf.Lerp(2f, 4f, 3f), 4f },
        { "InverseLerp of an empty range is 0", Mathf.InverseLerp(5f, 5f, 7f), 0f },
        { "Round halves go to even (down)", Mathf.Round(2.5f), 2f },
        { "Round halves go to even (up)", Mathf.Round(3.5f), 4f },
        { "Sign of zero is positive", Mathf.Sign(0f), 1f },
        { "SmoothStep is eased at the middle", Mathf.SmoothStep(0f, 10f, 0.25f), 1.5625f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Helpers_give_the_expected_value(string because, float actual, float expected)
    {
        Assert.True(MathF.Abs(expected - actual) < 1e-4f, $"{because}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// Zero rounds up to 1, and an exact power such as 64 is returned as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 4)]
    [InlineData(64, 64)]
    [InlineData(65, 128)]
    public void NextPowerOfTwo_rounds_up(int value, int expected)
    {
        Assert.Equal(expected, Mathf.NextPowerOfTwo(value));
        Assert.True(Mathf.IsPowerOfTwo(expected));
    }

    /// <summary>
    /// A gap of 0.5 passes at a million but 0.00001 fails at 1. Near zero a relative tolerance
    /// shrinks to nothing, so a tiny absolute floor has to accept 1e-44 yet refuse 1e-30.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-30f, false)]
    public void Approximately_uses_a_tolerance_relative_to_the_magnitude(float a, float b, bool expected)
    {
        Assert.Equal(expected, Mathf.Approximately(a, b));
    }

    [Fact]
    public void SmoothDamp_settles_on_the_target()
    {
        float value = 0f;
        float velocity = 0f;

        for (int frame = 0; frame < 300; frame++)
        {
            // The velocity is handed back in on each frame, as the damping depends on it. 300
            // frames of 1/60 s make 5 s, or 25 smoothing times.
            value = Mathf.SmoothDamp(value, -5f, ref velocity, 0.2f, Mathf.Infinity, 1f / 60f);
            Assert.True(value >= -5f, $"overshot to {value} at frame {frame}");
        }

        Assert.Equal(-5f, value, 3);
        Assert.Equal(0f, velocity, 2);
    }
}

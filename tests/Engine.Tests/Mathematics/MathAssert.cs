/*
 * Compares vectors, rotations and matrices within a tolerance and fails the running xUnit test
 * when they are too far apart. Vectors and matrices use their own approximate comparison,
 * rotations the angle between them.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

/// <summary>Tolerant comparisons for float results, with both values in the failure message.</summary>
internal static class MathAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (!expected.ApproximatelyEquals(actual, tolerance))
            Assert.Fail($"Expected {expected.ToString("F5")} but got {actual.ToString("F5")}.");
    }

    public static void Near(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        float angle = Quaternion.Angle(expected, actual);
        // Written as a negated comparison so that a NaN angle fails too; angle > toleranceDegrees
        // would be false for NaN and let it pass.
        if (!(angle <= toleranceDegrees))
            Assert.Fail($"Expected {expected.ToString("F5")} but got {actual.ToString("F5")} ({angle} degrees apart).");
    }

    public static void Near(Matrix4x4 expected, Matrix4x4 actual, float tolerance = 1e-4f)
    {
        if (!expected.ApproximatelyEquals(actual, tolerance))
            Assert.Fail($"Expected\n{expected.ToString("F5")}\nbut got\n{actual.ToString("F5")}");
    }
}

/*
 * Fixes the rotation conventions of Quaternion and its behaviour at awkward inputs such as zero,
 * NaN, opposite directions and pitches near 90 degrees. Most tests build a rotation and then apply
 * it to a vector or compare it with one built another way, using MathAssert to allow for rounding.
 * Exact equality is kept for results that must be returned untouched, such as the identity
 * fallback. Angles are in degrees throughout, and Euler angles are applied in the order z, x, y.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class QuaternionTests
{
    /// <summary>
    /// Rows hold the Euler angles, the vector to turn and the expected result. The single-axis rows
    /// fix the turning direction and the combined rows fix the order: if y came before z, Forward
    /// would end at Up instead of Right.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]      // about z: Right turns to Up
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]      // about y: Forward turns to Right
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]      // about x: Up turns to Forward
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]     // ... and Forward to Down
    [InlineData(0, 90, 90, 0, 0, 1, 1, 0, 0)]     // z is applied before y
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)]     // z before x: Right -> Up -> Forward
    [InlineData(90, 90, 0, 0, 1, 0, 1, 0, 0)]     // x before y: Up -> Forward -> Right
    public void Euler_rotates_vectors_by_the_left_handed_convention(
        float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        MathAssert.Near(new Vector3(rx, ry, rz), Quaternion.Euler(ex, ey, ez) * new Vector3(vx, vy, vz));
    }

    [Fact]
    public void AngleAxis_agrees_with_Euler_on_each_axis()
    {
        MathAssert.Near(Quaternion.Euler(0, 0, 90), Quaternion.AngleAxis(90, Vector3.Forward));
        MathAssert.Near(Quaternion.Euler(0, 90, 0), Quaternion.AngleAxis(90, Vector3.Up));
        MathAssert.Near(Quaternion.Euler(90, 0, 0), Quaternion.AngleAxis(90, Vector3.Right));
    }

    /// <summary>
    /// Rotations are compared instead of angles because several triples can describe the same
    /// rotation: -30 comes back as 330, and at a pitch of 90 yaw and roll turn about the same axis,
    /// so just their combination is defined. The rows close to 90 probe the switch into that
    /// special case.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-30, 200, 10)]
    [InlineData(45, -135, 350)]
    [InlineData(180, 0, 0)]
    [InlineData(270, 90, 180)]
    [InlineData(1000, -720, 33)]
    [InlineData(90, 30, 0)]
    [InlineData(90, 0, 45)]
    [InlineData(-90, 20, 70)]
    [InlineData(89.9f, 10, 20)]
    [InlineData(-89.99f, 120, 300)]
    [InlineData(89.9999f, -180, -147)]
    [InlineData(90.001f, -96, 73)]
    public void EulerAngles_round_trip_through_Euler(float x, float y, float z)
    {
        Quaternion original = Quaternion.Euler(x, y, z);

        Vector3 euler = original.EulerAngles;

        for (int axis = 0; axis < 3; axis++)
            Assert.InRange(euler[axis], 0f, 359.99999f);
        MathAssert.Near(original, Quaternion.Euler(euler));
    }

    /// <summary>
    /// These pitches stay well inside -90 to 90, where the triple is unique up to full turns, so
    /// the angles themselves can be compared. A roll of 400 comes back as 40 and a yaw of -10 as
    /// 350.
    /// </summary>
    [Theory]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-30, 10, 20, 330, 10, 20)]
    [InlineData(10, -10, 400, 10, 350, 40)]
    public void EulerAngles_returns_the_same_angles_wrapped_into_0_to_360(
        float x, float y, float z, float ex, float ey, float ez)
    {
        MathAssert.Near(new Vector3(ex, ey, ez), Quaternion.Euler(x, y, z).EulerAngles, 1e-3f);
    }

    [Fact]
    public void Zero_quaternion_is_kept_as_stored_and_rotates_like_identity()
    {
        // All zeros is what default(Quaternion) holds, so an unset field arrives in this form. It
        // stays distinguishable from Identity through IsZero and equality, yet rotating a vector,
        // Sanitized and TRS all treat it as no rotation.
        var zero = new Quaternion(0, 0, 0, 0);
        var point = new Vector3(1, 2, 3);

        Assert.True(zero.IsZero);
        Assert.True(default(Quaternion).IsZero);
        Assert.Equal(default, zero);
        Assert.NotEqual(Quaternion.Identity, zero);
        Assert.Equal(point, zero * point);
        Assert.Equal(Quaternion.Identity, zero.Sanitized);
        Assert.Equal(Matrix4x4.Translate(point), Matrix4x4.TRS(point, zero, Vector3.One));
    }

    [Fact]
    public void Sanitized_replaces_broken_values_and_normalises_the_rest()
    {
        // One non-finite component spoils the whole value, so the result is Identity and the other
        // components are not salvaged.
        Assert.Equal(Quaternion.Identity, new Quaternion(float.NaN, 0, 0, 1).Sanitized);
        Assert.Equal(Quaternion.Identity, new Quaternion(0, float.PositiveInfinity, 0, 1).Sanitized);

        // The length is sqrt(18), about 4.243, so both components become 0.7071, which is a
        // quarter turn about z.
        Quaternion scaled = new Quaternion(0, 0, 3, 3).Sanitized;

        Assert.Equal(1f, MathF.Sqrt(Quaternion.Dot(scaled, scaled)), 5);
        MathAssert.Near(Quaternion.Euler(0, 0, 90), scaled);
    }

    /// <summary>
    /// The directions need not have unit length, nor up be perpendicular to forward; the row (0,
    /// -2, 5) breaks both conditions.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, -1, 0, 1, 0)]
    [InlineData(1, 1, 1, 0, 1, 0)]
    [InlineData(0, -2, 5, 0, 1, 0)]
    [InlineData(1, 0, 0, 0, 0, 1)]
    [InlineData(0, 1, 0, 0, 1, 0)]   // up parallel to forward: any roll will do
    public void LookRotation_points_forward_along_the_direction_with_up_kept_upright(
        float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);

        Quaternion look = Quaternion.LookRotation(forward, up);

        MathAssert.Near(forward.Normalized, look * Vector3.Forward);
        Vector3 lookUp = look * Vector3.Up;
        Assert.Equal(0f, Vector3.Dot(lookUp, forward.Normalized), 4);
        // When up is parallel to forward the cross product is zero and roll is undefined, so the
        // upright checks are skipped for that row.
        if (Vector3.Cross(forward, up).SqrMagnitude > 1e-6f)
        {
            Assert.True(Vector3.Dot(lookUp, up) > 0f, $"up turned to {lookUp}");
            // A right axis perpendicular to up means the view is level, with no roll about its own
            // direction.
            Assert.Equal(0f, Vector3.Dot(look * Vector3.Right, up), 4);
        }
    }

    [Fact]
    public void LookRotation_matches_Euler_yaw_and_ignores_a_zero_direction()
    {
        MathAssert.Near(Quaternion.Euler(0, 90, 0), Quaternion.LookRotation(Vector3.Right));
        MathAssert.Near(Quaternion.Euler(0, 180, 0), Quaternion.LookRotation(Vector3.Back));
        // A zero direction gives nothing to look along, and the answer is Identity rather than NaN
        // or an exception.
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// Opposite directions have a zero cross product, so it cannot supply an axis and some
    /// perpendicular one must be chosen. The third row makes sure that choice also works when the
    /// direction lies along x.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 1, 0, 0, -1)]   // opposite directions
    [InlineData(1, 0, 0, -3, 0, 0)]   // opposite along the fallback axis
    [InlineData(1, 2, 3, -2, 0.5f, 1)]
    [InlineData(2, 2, 0, 1, 1, 0)]    // same direction, different length
    public void FromToRotation_turns_the_first_direction_onto_the_second(
        float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);

        Quaternion turn = Quaternion.FromToRotation(from, to);

        MathAssert.Near(to.Normalized, turn * from.Normalized);
        // The turn must be the shortest one: its own angle equals the angle between the
        // directions, which rules out an extra twist about the target.
        Assert.Equal(Vector3.Angle(from, to), Quaternion.Angle(Quaternion.Identity, turn), 2);
    }

    [Fact]
    public void ToAngleAxis_recovers_what_AngleAxis_built()
    {
        // The axis is not of unit length, so AngleAxis has to normalise it. An angle of 70 avoids
        // 0, where no axis can be recovered, and 180, where its sign is ambiguous.
        var axis = new Vector3(1, 2, 3);

        Quaternion.AngleAxis(70, axis).ToAngleAxis(out float angle, out Vector3 recoveredAxis);

        Assert.Equal(70f, angle, 3);
        MathAssert.Near(axis.Normalized, recoveredAxis);
    }

    [Fact]
    public void Slerp_and_RotateTowards_move_at_the_expected_angle()
    {
        Quaternion from = Quaternion.Identity;
        Quaternion to = Quaternion.Euler(0, 90, 0);

        MathAssert.Near(Quaternion.Euler(0, 45, 0), Quaternion.Slerp(from, to, 0.5f));
        // A quaternion and its negation are the same rotation. Slerp must still take the short
        // way, so halfway remains 45 degrees.
        MathAssert.Near(Quaternion.Euler(0, 45, 0), Quaternion.Slerp(from, new Quaternion(-to.X, -to.Y, -to.Z, -to.W), 0.5f));
        MathAssert.Near(Quaternion.Euler(0, 10, 0), Quaternion.RotateTowards(from, to, 10));
        // The allowed step of 120 exceeds the 90 degrees left, so the target itself comes back,
        // with no overshoot and no rounding.
        Assert.Equal(to, Quaternion.RotateTowards(from, to, 120));
    }
}

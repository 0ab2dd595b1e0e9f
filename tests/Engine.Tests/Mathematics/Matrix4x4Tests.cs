/*
 * Pins down the conventions of Matrix4x4: how transforms are composed and taken apart, how
 * inverses behave, and how projection and view matrices map space. Expected points are mostly
 * worked out by hand or through Quaternion and Vector3, so a wrong matrix cannot confirm itself.
 * Two tests share the Transforms table, and approximate results go through MathAssert. Views look
 * along +z, and projected depth runs from -1 at the near plane to 1 at the far plane.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class Matrix4x4Tests
{
    /// <summary>
    /// Rows hold position, Euler angles in degrees and scale. The last row has a negative x scale,
    /// which mirrors the basis and sends the read-back test down its other branch.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Transforms => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new Vector3(1, -2, 3), new Vector3(30, 45, 60), new Vector3(2, 3, 4) },
        { new Vector3(-5, 0, 10), new Vector3(-80, 170, 5), new Vector3(0.5f, 0.25f, 8) },
        { new Vector3(0, 7, 0), new Vector3(10, 20, 30), new Vector3(-1, 2, 1) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void TRS_times_its_inverse_is_identity(Vector3 position, Vector3 euler, Vector3 scale)
    {
        Matrix4x4 trs = Matrix4x4.TRS(position, Quaternion.Euler(euler), scale);

        // Both orders are checked because matrix multiplication is not commutative.
        MathAssert.Near(Matrix4x4.Identity, trs * trs.Inverse);
        MathAssert.Near(Matrix4x4.Identity, trs.Inverse * trs);
    }

    [Theory]
    [MemberData(nameof(Transforms))]
    public void TRS_scales_then_rotates_then_moves_and_its_parts_can_be_read_back(
        Vector3 position, Vector3 euler, Vector3 scale)
    {
        Quaternion rotation = Quaternion.Euler(euler);
        var point = new Vector3(0.3f, -1.2f, 2.5f);

        Matrix4x4 trs = Matrix4x4.TRS(position, rotation, scale);

        MathAssert.Near(position + rotation * Vector3.Scale(scale, point), trs.MultiplyPoint3x4(point));
        // MultiplyPoint divides by w and MultiplyPoint3x4 does not need to; w stays 1 for a TRS
        // matrix, so both must agree.
        MathAssert.Near(position + rotation * Vector3.Scale(scale, point), trs.MultiplyPoint(point));
        // Exact equality holds because the translation is stored in the matrix without any
        // arithmetic that could round it.
        Assert.Equal(position, trs.GetPosition());
        if (scale.X > 0 && scale.Y > 0 && scale.Z > 0)
        {
            MathAssert.Near(scale, trs.ExtractScale());
            MathAssert.Near(rotation, trs.ExtractRotation());
        }
        else
        {
            // A mirrored basis cannot be told apart from a rotation plus positive scale; only the lengths survive.
            MathAssert.Near(new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z)), trs.ExtractScale());
        }
    }

    [Fact]
    public void Product_applies_the_right_hand_matrix_first()
    {
        Matrix4x4 move = Matrix4x4.Translate(new Vector3(10, 0, 0));
        Matrix4x4 turn = Matrix4x4.Rotate(Quaternion.Euler(0, 0, 90));

        // Turning first takes (1, 0, 0) to (0, 1, 0), and the move then gives (10, 1, 0). In the
        // other order the point moves to (11, 0, 0) and is then turned to (0, 11, 0).
        MathAssert.Near(new Vector3(10, 1, 0), (move * turn).MultiplyPoint(Vector3.Right));
        MathAssert.Near(new Vector3(0, 11, 0), (turn * move).MultiplyPoint(Vector3.Right));
        // MultiplyVector treats its input as a direction, so the translation by 10 leaves no
        // trace.
        MathAssert.Near(Vector3.Up, (move * turn).MultiplyVector(Vector3.Right));
    }

    [Fact]
    public void Inverse_handles_projections_and_reports_singular_matrices()
    {
        Matrix4x4 projection = Matrix4x4.Perspective(60, 16f / 9f, 0.3f, 1000f);

        // The tolerance is looser here because near and far lie far apart, which costs float
        // precision in the inverse.
        MathAssert.Near(Matrix4x4.Identity, projection * projection.Inverse, 1e-3f);
        // A zero scale on y flattens space and cannot be undone. Inverse signals this with the
        // zero matrix instead of throwing, and TryInvert by returning false.
        Assert.Equal(Matrix4x4.Zero, Matrix4x4.Scale(new Vector3(1, 0, 1)).Inverse);
        Assert.False(Matrix4x4.Zero.TryInvert(out _));
        Assert.Equal(24f, Matrix4x4.Scale(new Vector3(2, 3, 4)).Determinant, 4);
        // These two entries differ in a perspective matrix, so a Transpose that returned its input
        // unchanged would fail here.
        Assert.Equal(projection.M32, projection.Transpose.M23);
    }

    [Theory]
    [InlineData(60, 1.5f, 0.3f, 100)]
    [InlineData(90, 0.5f, 1, 10)]
    public void Perspective_maps_near_and_far_to_minus_one_and_one_and_the_frustum_edges_to_one(
        float fovY, float aspect, float near, float far)
    {
        Matrix4x4 projection = Matrix4x4.Perspective(fovY, aspect, near, far);
        // At distance d the visible half height is d * tan(fovY / 2). With 90 degrees the tangent
        // is 1, so the top edge at depth 3.67 lies at y = 3.67, and an aspect of 0.5 puts the
        // right edge at x = 1.83.
        float halfHeightPerDepth = MathF.Tan(fovY * Mathf.Deg2Rad / 2);
        // Lies between the two planes in both rows: about 33.4 for 0.3 to 100, and 3.67 for 1 to
        // 10.
        float depth = (near + far) / 3;

        Assert.Equal(-1f, projection.MultiplyPoint(new Vector3(0, 0, near)).Z, 4);
        Assert.Equal(1f, projection.MultiplyPoint(new Vector3(0, 0, far)).Z, 4);
        Vector3 rightEdge = projection.MultiplyPoint(new Vector3(depth * halfHeightPerDepth * aspect, 0, depth));
        Vector3 topEdge = projection.MultiplyPoint(new Vector3(0, depth * halfHeightPerDepth, depth));
        Assert.Equal(1f, rightEdge.X, 4);
        Assert.Equal(1f, topEdge.Y, 4);
        // The w component carries the view depth, which is the divisor that makes distant things
        // smaller.
        Assert.Equal(depth, (projection * new Vector4(0, 0, depth, 1)).W, 4);
    }

    [Fact]
    public void Ortho_maps_the_box_onto_minus_one_to_one()
    {
        Matrix4x4 projection = Matrix4x4.Ortho(-4, 6, -1, 3, 0.5f, 20);

        MathAssert.Near(new Vector3(-1, -1, -1), projection.MultiplyPoint(new Vector3(-4, -1, 0.5f)));
        MathAssert.Near(new Vector3(1, 1, 1), projection.MultiplyPoint(new Vector3(6, 3, 20)));
        // The box centre is (1, 1, 10.25), so a point on the right edge at middle height and depth
        // maps to (1, 0, 0).
        MathAssert.Near(new Vector3(1, 0, 0), projection.MultiplyPoint(new Vector3(6, 1, 10.25f)));
    }

    /// <summary>
    /// Each row holds eye, target, a world point to probe, and that point in view space. In the
    /// second row the eye at (5, 0, 0) looks along -x, so (0, 0, 1) lies 5 ahead and 1 to the
    /// right, giving (1, 0, 5).
    /// </summary>
    [Theory]
    [InlineData(0, 0, -10, 0, 0, 0, 1, 0, 0, 1, 0, 10)]     // looking along +z: nothing turns
    [InlineData(5, 0, 0, 0, 0, 0, 0, 0, 1, 1, 0, 5)]        // looking along -x: world +z is on the right
    [InlineData(0, 3, 0, 0, 3, 4, 0, 4, 4, 0, 1, 4)]        // world up stays view up
    public void LookAt_puts_the_target_ahead_on_plus_z(
        float ex, float ey, float ez, float tx, float ty, float tz,
        float px, float py, float pz, float vx, float vy, float vz)
    {
        var eye = new Vector3(ex, ey, ez);
        var target = new Vector3(tx, ty, tz);

        Matrix4x4 view = Matrix4x4.LookAt(eye, target, Vector3.Up);

        MathAssert.Near(new Vector3(0, 0, Vector3.Distance(eye, target)), view.MultiplyPoint3x4(target));
        MathAssert.Near(Vector3.Zero, view.MultiplyPoint3x4(eye));
        // Eye and target both lie on the view axis and say nothing about roll or mirroring; the
        // probe point, which is off that axis in the last two rows, does.
        MathAssert.Near(new Vector3(vx, vy, vz), view.MultiplyPoint3x4(new Vector3(px, py, pz)));
    }
}

/*
 * Builds, combines, inverts and takes apart 4x4 transforms for placing objects, viewing them and
 * projecting them. Translate, Rotate and Scale all go through TRS, while the extraction methods
 * read position, scale and rotation back out of such a matrix. Row and column access goes through
 * the row and column helpers and the indexer, which the comparison, hashing and text methods build
 * on. The determinant and the inverse share one set of 2x2 minors. Methods that return a matrix or
 * vector leave the instance unchanged; the indexer's setter, SetColumn and SetRow write to it in
 * place.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Mathematics;

/// <summary>
/// A 4x4 transform; field Mrc is row r, column c. Points are column vectors (p' = M·p), so translation sits in
/// M03, M13, M23 and A·B applies B first. Projections map the left-handed view space (z into the screen, y up)
/// to clip space with depth -1 at the near plane and +1 at the far plane.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    /// <summary>
    /// Sequential layout stores the entries row by row, so M01 follows M00 in memory. Code that
    /// copies the struct raw to a consumer expecting columns first has to transpose it.
    /// </summary>
    public float M00, M01, M02, M03;
    public float M10, M11, M12, M13;
    public float M20, M21, M22, M23;
    public float M30, M31, M32, M33;

    /// <summary>
    /// The arguments are columns, not rows: for a transform they are the images of the x, y and z
    /// axes followed by the translation, each normally with W of 0, 0, 0 and 1.
    /// </summary>
    public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
    {
        M00 = column0.X; M01 = column1.X; M02 = column2.X; M03 = column3.X;
        M10 = column0.Y; M11 = column1.Y; M12 = column2.Y; M13 = column3.Y;
        M20 = column0.Z; M21 = column1.Z; M22 = column2.Z; M23 = column3.Z;
        M30 = column0.W; M31 = column1.W; M32 = column2.W; M33 = column3.W;
    }

    public static Matrix4x4 Zero => default;

    /// <summary>
    /// Needs its own value because default(Matrix4x4) is all zeros, which collapses every point
    /// instead of leaving it alone.
    /// </summary>
    public static Matrix4x4 Identity => new() { M00 = 1f, M11 = 1f, M22 = 1f, M33 = 1f };

    public float this[int row, int column]
    {
        // The casts to uint fold two checks into one: a negative index such as -1 becomes a huge
        // number and fails the same comparison as 4.
        readonly get => (uint)row < 4 && (uint)column < 4
            ? GetRow(row)[column]
            : throw new ArgumentOutOfRangeException(nameof(row), $"Matrix4x4 index [{row}, {column}] is outside 0..3.");
        set
        {
            // Turns the pair into one number in row order, so row 2, column 3 gives 11 and selects
            // M23.
            switch (row * 4 + column)
            {
                case 0: M00 = value; break;
                case 1: M01 = value; break;
                case 2: M02 = value; break;
                case 3: M03 = value; break;
                case 4: M10 = value; break;
                case 5: M11 = value; break;
                case 6: M12 = value; break;
                case 7: M13 = value; break;
                case 8: M20 = value; break;
                case 9: M21 = value; break;
                case 10: M22 = value; break;
                case 11: M23 = value; break;
                case 12: M30 = value; break;
                case 13: M31 = value; break;
                case 14: M32 = value; break;
                case 15: M33 = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(row), $"Matrix4x4 index [{row}, {column}] is outside 0..3.");
            }
        }
    }

    /// <summary>Scales a point, then rotates it, then moves it; a zero or broken rotation counts as none.</summary>
    public static Matrix4x4 TRS(Vector3 translation, Quaternion rotation, Vector3 scale)
    {
        // The products below form a rotation only for a unit quaternion, so the cleaned-up copy is
        // used and not the argument.
        Quaternion q = rotation.Sanitized;
        // The nine pairwise products are computed once, as each is used in more than one entry of
        // the rotation.
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;

        // Each rotation column is multiplied by one scale component, which equals rotation times
        // scale, so scaling acts along the object's own axes. For 90 degrees about z, zz and wz
        // are 0.5, so M00 = 0 and M10 = 1 * scale.X: the x axis turns to y, stretched by scale.X.
        return new Matrix4x4
        {
            M00 = (1f - 2f * (yy + zz)) * scale.X,
            M10 = 2f * (xy + wz) * scale.X,
            M20 = 2f * (xz - wy) * scale.X,
            M01 = 2f * (xy - wz) * scale.Y,
            M11 = (1f - 2f * (xx + zz)) * scale.Y,
            M21 = 2f * (yz + wx) * scale.Y,
            M02 = 2f * (xz + wy) * scale.Z,
            M12 = 2f * (yz - wx) * scale.Z,
            M22 = (1f - 2f * (xx + yy)) * scale.Z,
            M03 = translation.X,
            M13 = translation.Y,
            M23 = translation.Z,
            M33 = 1f,
        };
    }

    public static Matrix4x4 Translate(Vector3 translation) => TRS(translation, Quaternion.Identity, Vector3.One);

    public static Matrix4x4 Rotate(Quaternion rotation) => TRS(Vector3.Zero, rotation, Vector3.One);

    public static Matrix4x4 Scale(Vector3 scale) => TRS(Vector3.Zero, Quaternion.Identity, scale);

    /// <summary>Maps the box left..right, bottom..top, near..far (view space) onto -1..1 on every axis.</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far)
    {
        // Opposite edges must differ, since each span is divided by below and float division by
        // zero gives infinities or NaN rather than an exception.
        float width = right - left;
        float height = top - bottom;
        float depth = far - near;
        // The diagonal scales each span to 2 and the last column centres it. With left 0 and right
        // 800, M00 = 0.0025 and M03 = -1, so x = 800 lands on 1 and x = 0 on -1.
        return new Matrix4x4
        {
            M00 = 2f / width,
            M03 = -(right + left) / width,
            M11 = 2f / height,
            M13 = -(top + bottom) / height,
            M22 = 2f / depth,
            M23 = -(far + near) / depth,
            M33 = 1f,
        };
    }

    /// <summary>
    /// Perspective projection with a vertical field of view in degrees; clip w is the view-space depth, so
    /// after the divide near maps to -1 and far to +1.
    /// </summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        // Distance at which half the view height is 1. A 90 degree field gives 1 / tan(45°) = 1,
        // so a point with y equal to its depth lies on the top edge.
        float focal = 1f / MathF.Tan(fovYDegrees * Mathf.Deg2Rad * 0.5f);
        float depth = far - near;
        // M32 = 1 copies view depth into w, and M33 stays 0. With near 1 and far 3, M22 = 2 and
        // M23 = -3: depth 1 gives -1 / 1 = -1 and depth 3 gives 3 / 3 = 1. The divide makes depth
        // non-linear, with most of the range spent close to the near plane.
        return new Matrix4x4
        {
            M00 = focal / aspect,
            M11 = focal,
            M22 = (far + near) / depth,
            M23 = -2f * far * near / depth,
            M32 = 1f,
        };
    }

    /// <summary>
    /// View matrix (world to view) for a camera at <paramref name="eye"/> looking at <paramref name="target"/>:
    /// in view space the camera sits at the origin looking along +z with +y up.
    /// </summary>
    public static Matrix4x4 LookAt(Vector3 eye, Vector3 target, Vector3 up)
    {
        // The camera's axes come from one quaternion, so they are perpendicular even when up is
        // not at a right angle to the viewing direction.
        Quaternion orientation = Quaternion.LookRotation(target - eye, up);
        Vector3 right = orientation * Vector3.Right;
        Vector3 cameraUp = orientation * Vector3.Up;
        Vector3 forward = orientation * Vector3.Forward;
        // A view matrix is the inverse of the camera's placement. The axes go into rows rather
        // than columns because the inverse of a rotation is its transpose, and the dot products
        // move the eye to the origin: multiplying eye by the first row gives dot(right, eye) -
        // dot(right, eye) = 0.
        return new Matrix4x4
        {
            M00 = right.X, M01 = right.Y, M02 = right.Z, M03 = -Vector3.Dot(right, eye),
            M10 = cameraUp.X, M11 = cameraUp.Y, M12 = cameraUp.Z, M13 = -Vector3.Dot(cameraUp, eye),
            M20 = forward.X, M21 = forward.Y, M22 = forward.Z, M23 = -Vector3.Dot(forward, eye),
            M33 = 1f,
        };
    }

    /// <summary>Full transform of a point, including the divide by w that projections need.</summary>
    public readonly Vector3 MultiplyPoint(Vector3 point)
    {
        float x = M00 * point.X + M01 * point.Y + M02 * point.Z + M03;
        float y = M10 * point.X + M11 * point.Y + M12 * point.Z + M13;
        float z = M20 * point.X + M21 * point.Y + M22 * point.Z + M23;
        float w = M30 * point.X + M31 * point.Y + M32 * point.Z + M33;
        // Dividing by zero would fill the result with infinities or NaN, so such a point is
        // returned undivided. For affine matrices w is 1 and the division changes nothing.
        if (w == 0f)
            return new Vector3(x, y, z);
        float inverseW = 1f / w;
        return new Vector3(x * inverseW, y * inverseW, z * inverseW);
    }

    /// <summary>Transform of a point by an affine matrix: the bottom row is ignored.</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 point) => new(
        M00 * point.X + M01 * point.Y + M02 * point.Z + M03,
        M10 * point.X + M11 * point.Y + M12 * point.Z + M13,
        M20 * point.X + M21 * point.Y + M22 * point.Z + M23);

    /// <summary>Transform of a direction: no translation.</summary>
    public readonly Vector3 MultiplyVector(Vector3 vector) => new(
        M00 * vector.X + M01 * vector.Y + M02 * vector.Z,
        M10 * vector.X + M11 * vector.Y + M12 * vector.Z,
        M20 * vector.X + M21 * vector.Y + M22 * vector.Z);

    public readonly Vector4 GetColumn(int index) => index switch
    {
        0 => new Vector4(M00, M10, M20, M30),
        1 => new Vector4(M01, M11, M21, M31),
        2 => new Vector4(M02, M12, M22, M32),
        3 => new Vector4(M03, M13, M23, M33),
        _ => throw new ArgumentOutOfRangeException(nameof(index), $"Matrix4x4 column {index} is outside 0..3."),
    };

    public readonly Vector4 GetRow(int index) => index switch
    {
        0 => new Vector4(M00, M01, M02, M03),
        1 => new Vector4(M10, M11, M12, M13),
        2 => new Vector4(M20, M21, M22, M23),
        3 => new Vector4(M30, M31, M32, M33),
        _ => throw new ArgumentOutOfRangeException(nameof(index), $"Matrix4x4 row {index} is outside 0..3."),
    };

    /// <summary>
    /// Writes through the indexer one entry at a time, so column.X goes to row 0 and column.W to
    /// row 3.
    /// </summary>
    public void SetColumn(int index, Vector4 column)
    {
        this[0, index] = column.X;
        this[1, index] = column.Y;
        this[2, index] = column.Z;
        this[3, index] = column.W;
    }

    public void SetRow(int index, Vector4 row)
    {
        this[index, 0] = row.X;
        this[index, 1] = row.Y;
        this[index, 2] = row.Z;
        this[index, 3] = row.W;
    }

    /// <summary>
    /// Reads the translation column without dividing by w, so it is a position only for matrices
    /// whose bottom row is 0, 0, 0, 1.
    /// </summary>
    public readonly Vector3 GetPosition() => new(M03, M13, M23);

    /// <summary>Length of each basis column: the scale of a TRS matrix, always positive (a mirror reads as rotation).</summary>
    public readonly Vector3 ExtractScale() => new(
        new Vector3(M00, M10, M20).Magnitude,
        new Vector3(M01, M11, M21).Magnitude,
        new Vector3(M02, M12, M22).Magnitude);

    /// <summary>Rotation of a TRS matrix with its scale divided out; Identity when a column has collapsed to zero.</summary>
    public readonly Quaternion ExtractRotation()
    {
        // Normalising each column removes the scale and leaves the directions of the rotated axes.
        // This presumes the columns are perpendicular, as TRS makes them; sheared products of
        // several matrices have no exact rotation to recover.
        Vector3 right = new Vector3(M00, M10, M20).Normalized;
        Vector3 up = new Vector3(M01, M11, M21).Normalized;
        Vector3 forward = new Vector3(M02, M12, M22).Normalized;
        // A collapsed axis has no direction, so no rotation can be built from the three columns.
        if (right == Vector3.Zero || up == Vector3.Zero || forward == Vector3.Zero)
            return Quaternion.Identity;

        // A negative scale mirrors the basis; flip one axis so what remains is a proper rotation.
        if (Vector3.Dot(Vector3.Cross(right, up), forward) < 0f)
            right = -right;
        // Which axis was mirrored cannot be told from the matrix. A scale of (1, -1, 1) has its x
        // column flipped above and comes out as a half turn about z, with ExtractScale giving (1,
        // 1, 1); rebuilding with TRS from these parts therefore loses the mirroring.
        return Quaternion.FromBasis(right, up, forward);
    }

    /// <summary>
    /// For a pure rotation this is also the inverse, at far less cost than TryInvert; scale or
    /// translation breaks that.
    /// </summary>
    public readonly Matrix4x4 Transpose => new()
    {
        M00 = M00, M01 = M10, M02 = M20, M03 = M30,
        M10 = M01, M11 = M11, M12 = M21, M13 = M31,
        M20 = M02, M21 = M12, M22 = M22, M23 = M32,
        M30 = M03, M31 = M13, M32 = M23, M33 = M33,
    };

    public readonly float Determinant
    {
        get
        {
            Minors(out float s0, out float s1, out float s2, out float s3, out float s4, out float s5,
                out float c0, out float c1, out float c2, out float c3, out float c4, out float c5);
            // Expands along the top two rows: each of their minors times the minor of the
            // remaining two columns in the bottom rows, with alternating signs set by the column
            // pairs. For a scale of (2, 3, 4), only s0 = 6 and c5 = 4 contribute, giving 24.
            return s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
        }
    }

    /// <summary>General inverse; <see cref="Zero"/> when the matrix is singular.</summary>
    public readonly Matrix4x4 Inverse => TryInvert(out Matrix4x4 inverse) ? inverse : Zero;

    /// <summary>Inverts by cofactors; false (and Zero) when the determinant is zero or not finite.</summary>
    public readonly bool TryInvert(out Matrix4x4 inverse)
    {
        Minors(out float s0, out float s1, out float s2, out float s3, out float s4, out float s5,
            out float c0, out float c1, out float c2, out float c3, out float c4, out float c5);
        // Repeats the formula of Determinant so the minors already at hand serve both this and the
        // entries below.
        float determinant = s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
        // The test is for exactly zero, so a nearly singular matrix still inverts, with very large
        // entries. IsFinite also turns away NaN, which would slip past the comparison with zero.
        if (determinant == 0f || !float.IsFinite(determinant))
        {
            inverse = Zero;
            return false;
        }

        float d = 1f / determinant;
        // Each entry is a signed 3x3 cofactor, taken from the transposed position, over the
        // determinant. Top-row minors s pair with entries of the lower rows and bottom-row minors
        // c with the upper ones. For a uniform scale of 2 the determinant is 8, M11 = 2 and c5 =
        // 2, so M00 becomes 4 / 8 = 0.5.
        inverse = new Matrix4x4
        {
            M00 = (M11 * c5 - M12 * c4 + M13 * c3) * d,
            M01 = (-M01 * c5 + M02 * c4 - M03 * c3) * d,
            M02 = (M31 * s5 - M32 * s4 + M33 * s3) * d,
            M03 = (-M21 * s5 + M22 * s4 - M23 * s3) * d,
            M10 = (-M10 * c5 + M12 * c2 - M13 * c1) * d,
            M11 = (M00 * c5 - M02 * c2 + M03 * c1) * d,
            M12 = (-M30 * s5 + M32 * s2 - M33 * s1) * d,
            M13 = (M20 * s5 - M22 * s2 + M23 * s1) * d,
            M20 = (M10 * c4 - M11 * c2 + M13 * c0) * d,
            M21 = (-M00 * c4 + M01 * c2 - M03 * c0) * d,
            M22 = (M30 * s4 - M31 * s2 + M33 * s0) * d,
            M23 = (-M20 * s4 + M21 * s2 - M23 * s0) * d,
            M30 = (-M10 * c3 + M11 * c1 - M12 * c0) * d,
            M31 = (M00 * c3 - M01 * c1 + M02 * c0) * d,
            M32 = (-M30 * s3 + M31 * s1 - M32 * s0) * d,
            M33 = (M20 * s3 - M21 * s1 + M22 * s0) * d,
        };
        return true;
    }

    /// <summary>
    /// Compares exactly, so a product that should cancel out but carries rounding error returns
    /// false; ApproximatelyEquals suits such results.
    /// </summary>
    public readonly bool IsIdentity => this == Identity;

    /// <summary>True when every entry is within <paramref name="tolerance"/> of the other matrix's.</summary>
    public readonly bool ApproximatelyEquals(in Matrix4x4 other, float tolerance = 1e-5f)
    {
        // The tolerance is absolute and applied to each entry alone, so large translations are
        // held to the same margin as rotation entries. A difference equal to the tolerance still
        // passes.
        for (int row = 0; row < 4; row++)
        {
            Vector4 difference = GetRow(row) - other.GetRow(row);
            if (MathF.Abs(difference.X) > tolerance || MathF.Abs(difference.Y) > tolerance ||
                MathF.Abs(difference.Z) > tolerance || MathF.Abs(difference.W) > tolerance)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Every entry is a row of a times a column of b. Order matters: with a moving by 5 and b
    /// scaling by 2, M03 is 5, but swapped it is 2 * 5 = 10 because the move is then scaled as
    /// well.
    /// </summary>
    public static Matrix4x4 operator *(in Matrix4x4 a, in Matrix4x4 b) => new()
    {
        M00 = a.M00 * b.M00 + a.M01 * b.M10 + a.M02 * b.M20 + a.M03 * b.M30,
        M01 = a.M00 * b.M01 + a.M01 * b.M11 + a.M02 * b.M21 + a.M03 * b.M31,
        M02 = a.M00 * b.M02 + a.M01 * b.M12 + a.M02 * b.M22 + a.M03 * b.M32,
        M03 = a.M00 * b.M03 + a.M01 * b.M13 + a.M02 * b.M23 + a.M03 * b.M33,
        M10 = a.M10 * b.M00 + a.M11 * b.M10 + a.M12 * b.M20 + a.M13 * b.M30,
        M11 = a.M10 * b.M01 + a.M11 * b.M11 + a.M12 * b.M21 + a.M13 * b.M31,
        M12 = a.M10 * b.M02 + a.M11 * b.M12 + a.M12 * b.M22 + a.M13 * b.M32,
        M13 = a.M10 * b.M03 + a.M11 * b.M13 + a.M12 * b.M23 + a.M13 * b.M33,
        M20 = a.M20 * b.M00 + a.M21 * b.M10 + a.M22 * b.M20 + a.M23 * b.M30,
        M21 = a.M20 * b.M01 + a.M21 * b.M11 + a.M22 * b.M21 + a.M23 * b.M31,
        M22 = a.M20 * b.M02 + a.M21 * b.M12 + a.M22 * b.M22 + a.M23 * b.M32,
        M23 = a.M20 * b.M03 + a.M21 * b.M13 + a.M22 * b.M23 + a.M23 * b.M33,
        M30 = a.M30 * b.M00 + a.M31 * b.M10 + a.M32 * b.M20 + a.M33 * b.M30,
        M31 = a.M30 * b.M01 + a.M31 * b.M11 + a.M32 * b.M21 + a.M33 * b.M31,
        M32 = a.M30 * b.M02 + a.M31 * b.M12 + a.M32 * b.M22 + a.M33 * b.M32,
        M33 = a.M30 * b.M03 + a.M31 * b.M13 + a.M32 * b.M23 + a.M33 * b.M33,
    };

    /// <summary>
    /// Leaves w in the result without dividing, as clip-space work needs. An input w of 1 picks up
    /// the translation column and 0 drops it, which separates points from directions.
    /// </summary>
    public static Vector4 operator *(in Matrix4x4 m, Vector4 v) => new(
        m.M00 * v.X + m.M01 * v.Y + m.M02 * v.Z + m.M03 * v.W,
        m.M10 * v.X + m.M11 * v.Y + m.M12 * v.Z + m.M13 * v.W,
        m.M20 * v.X + m.M21 * v.Y + m.M22 * v.Z + m.M23 * v.W,
        m.M30 * v.X + m.M31 * v.Y + m.M32 * v.Z + m.M33 * v.W);

    /// <summary>
    /// Uses float ==, so a matrix holding NaN is not equal even to itself.
    /// </summary>
    public static bool operator ==(in Matrix4x4 a, in Matrix4x4 b) =>
        a.M00 == b.M00 && a.M01 == b.M01 && a.M02 == b.M02 && a.M03 == b.M03 &&
        a.M10 == b.M10 && a.M11 == b.M11 && a.M12 == b.M12 && a.M13 == b.M13 &&
        a.M20 == b.M20 && a.M21 == b.M21 && a.M22 == b.M22 && a.M23 == b.M23 &&
        a.M30 == b.M30 && a.M31 == b.M31 && a.M32 == b.M32 && a.M33 == b.M33;

    public static bool operator !=(in Matrix4x4 a, in Matrix4x4 b) => !(a == b);

    /// <summary>
    /// Goes column by column through Vector4.Equals, over the same four columns that GetHashCode
    /// combines. Keep the two in step, or equal matrices could land in different hash buckets.
    /// </summary>
    public readonly bool Equals(Matrix4x4 other) =>
        GetColumn(0).Equals(other.GetColumn(0)) && GetColumn(1).Equals(other.GetColumn(1)) &&
        GetColumn(2).Equals(other.GetColumn(2)) && GetColumn(3).Equals(other.GetColumn(3));

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);

    public override readonly int GetHashCode() =>
        HashCode.Combine(GetColumn(0), GetColumn(1), GetColumn(2), GetColumn(3));

    public override readonly string ToString() => ToString(null);

    /// <summary>One row per line.</summary>
    public readonly string ToString(string? format) => string.Create(CultureInfo.InvariantCulture,
        $"{GetRow(0).ToString(format)}\n{GetRow(1).ToString(format)}\n{GetRow(2).ToString(format)}\n{GetRow(3).ToString(format)}");

    // 2x2 determinants of the top two rows (s) and bottom two rows (c), shared by the determinant and inverse.
    private readonly void Minors(out float s0, out float s1, out float s2, out float s3, out float s4, out float s5,
        out float c0, out float c1, out float c2, out float c3, out float c4, out float c5)
    {
        // The numbers 0 to 5 stand for the column pairs 01, 02, 03, 12, 13 and 23.
        s0 = M00 * M11 - M10 * M01;
        s1 = M00 * M12 - M10 * M02;
        s2 = M00 * M13 - M10 * M03;
        s3 = M01 * M12 - M11 * M02;
        s4 = M01 * M13 - M11 * M03;
        s5 = M02 * M13 - M12 * M03;
        // The bottom rows use the same pair numbering, so s and c indices that add up to 5 cover
        // all four columns between them. That pairing is what the determinant relies on, and
        // changing the order or sign here breaks the inverse too.
        c5 = M22 * M33 - M32 * M23;
        c4 = M21 * M33 - M31 * M23;
        c3 = M21 * M32 - M31 * M22;
        c2 = M20 * M33 - M30 * M23;
        c1 = M20 * M32 - M30 * M22;
        c0 = M20 * M31 - M30 * M21;
    }
}

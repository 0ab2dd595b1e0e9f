using Engine.Mathematics;

namespace Engine.UI;

/// <summary>A 2D affine map (rotation, scale, translation); interface layout never needs more than the plane.</summary>
internal readonly struct UIAffine
{
    public readonly float M00, M01, M10, M11, Tx, Ty;

    public UIAffine(float m00, float m01, float m10, float m11, float tx, float ty)
    {
        M00 = m00; M01 = m01; M10 = m10; M11 = m11; Tx = tx; Ty = ty;
    }

    public static UIAffine Identity => new(1f, 0f, 0f, 1f, 0f, 0f);

    public static UIAffine Translation(Vector2 t) => new(1f, 0f, 0f, 1f, t.X, t.Y);

    /// <summary>Translate(t) · Rotate(degrees) · Scale(s), applied right to left.</summary>
    public static UIAffine Trs(Vector2 t, float degrees, Vector2 s)
    {
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r), n = MathF.Sin(r);
        return new UIAffine(c * s.X, -n * s.Y, n * s.X, c * s.Y, t.X, t.Y);
    }

    public static UIAffine operator *(UIAffine a, UIAffine b) => new(
        a.M00 * b.M00 + a.M01 * b.M10, a.M00 * b.M01 + a.M01 * b.M11,
        a.M10 * b.M00 + a.M11 * b.M10, a.M10 * b.M01 + a.M11 * b.M11,
        a.M00 * b.Tx + a.M01 * b.Ty + a.Tx, a.M10 * b.Tx + a.M11 * b.Ty + a.Ty);

    public Vector2 Apply(Vector2 p) => new(M00 * p.X + M01 * p.Y + Tx, M10 * p.X + M11 * p.Y + Ty);

    /// <summary>False when the map collapses the plane (a zero scale), which nothing can be inside.</summary>
    public bool TryInverse(out UIAffine inverse)
    {
        float det = M00 * M11 - M01 * M10;
        if (MathF.Abs(det) < 1e-12f)
        {
            inverse = Identity;
            return false;
        }
        float i = 1f / det;
        float a = M11 * i, b = -M01 * i, c = -M10 * i, d = M00 * i;
        inverse = new UIAffine(a, b, c, d, -(a * Tx + b * Ty), -(c * Tx + d * Ty));
        return true;
    }
}

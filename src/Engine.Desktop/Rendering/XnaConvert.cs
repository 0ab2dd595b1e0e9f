using Engine.Mathematics;
using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Rendering;

/// <summary>Engine math to the graphics library's types. Colours come out premultiplied, the blend mode every pass uses.</summary>
internal static class XnaConvert
{
    /// <summary>
    /// The engine's matrices act on column vectors, the library's on row vectors: one is the other's transpose.
    /// </summary>
    public static Xna.Matrix Matrix(in Matrix4x4 m) => new(
        m.M00, m.M10, m.M20, m.M30,
        m.M01, m.M11, m.M21, m.M31,
        m.M02, m.M12, m.M22, m.M32,
        m.M03, m.M13, m.M23, m.M33);

    /// <summary>
    /// The engine's projections put depth in -1..1; the library's shaders expect 0..1 and stretch it back
    /// themselves, so clip z is halved and shifted by w.
    /// </summary>
    public static readonly Xna.Matrix DepthToUnitRange = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 0.5f, 0f,
        0f, 0f, 0.5f, 1f);

    public static Xna.Vector3 Vector(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Xna.Color Premultiplied(Color c)
    {
        float a = Mathf.Clamp01(c.A);
        return new Xna.Color(Mathf.Clamp01(c.R) * a, Mathf.Clamp01(c.G) * a, Mathf.Clamp01(c.B) * a, a);
    }

    public static Xna.Color Premultiplied(Color32 c) =>
        new((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A);
}

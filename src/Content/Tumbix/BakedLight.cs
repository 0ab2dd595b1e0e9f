using Engine.Mathematics;
using Engine.Rendering;

namespace MergeDuo.Content.Tumbix;

/// <summary>
/// Our meshes draw unlit, so the box game's models carry their light in their vertex colours: one soft sun from
/// above, a little to the right and towards the camera, so tops are brightest, the face turned to the player
/// next, and the sides darker.
/// </summary>
public static class BakedLight
{
    private static readonly Vector3 Sun = new Vector3(0.3f, 1f, -0.35f).Normalized;
    private const float Ambient = 0.55f;

    /// <summary>The light a surface facing <paramref name="normal"/> gets, 1 for one facing straight up.</summary>
    public static float Shade(Vector3 normal)
    {
        float top = Ambient + (1f - Ambient) * Sun.Y;
        return (Ambient + (1f - Ambient) * MathF.Max(0f, Vector3.Dot(normal.Normalized, Sun))) / top;
    }

    /// <summary>Sets every vertex colour to <paramref name="tint"/> lit from its normal, with a glint where the sun reflects.</summary>
    public static Mesh Apply(Mesh mesh, Color tint, float glint = 0f)
    {
        var normals = mesh.Normals;
        var colors = new Color[normals.Length];
        var toEye = new Vector3(0f, 0.55f, -1f).Normalized;
        var halfway = (Sun + toEye).Normalized;
        for (int i = 0; i < normals.Length; i++)
        {
            float light = Shade(normals[i]);
            float shine = glint > 0f ? glint * MathF.Pow(MathF.Max(0f, Vector3.Dot(normals[i], halfway)), 24f) : 0f;
            colors[i] = new Color(
                Mathf.Clamp01(tint.R * light + shine), Mathf.Clamp01(tint.G * light + shine), Mathf.Clamp01(tint.B * light + shine), tint.A);
        }
        mesh.SetColors(colors);
        return mesh;
    }
}

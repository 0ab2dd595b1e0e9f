using Engine.Mathematics;
using Engine.Rendering;

namespace MergeDuo.Content.Tumbix;

/// <summary>The box game's meshes; a template makes its own once and every copy of it shares that one.</summary>
public static class TumbixMeshes
{
    /// <summary>The 1 × 1 × 1 box, its light baked in; its face picture shows on all six sides.</summary>
    public static Mesh Box() => BakedLight.Apply(Mesh.CreateCube(1f), Color.White);

    /// <summary>The bomb's round body, radius 0.5, dark and glossy.</summary>
    public static Mesh BombBody() => BakedLight.Apply(Mesh.CreateSphere(0.5f, 28, 18), Color.FromHex("#4A4476"), glint: 0.9f);

    /// <summary>A lit white cube for board parts; their material colour or picture tints it.</summary>
    public static Mesh PlainCube() => BakedLight.Apply(Mesh.CreateCube(1f), Color.White);

    /// <summary>A flat quad lying on the ground, facing up, <paramref name="width"/> across x and <paramref name="length"/> along z.</summary>
    public static Mesh FlatQuad(float width, float length)
    {
        var mesh = Mesh.CreateQuad(width, length);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        // The quad stands in x-y facing -z; laying y along z turns its face upward.
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vector3(vertices[i].X, 0f, vertices[i].Y);
            normals[i] = Vector3.Up;
        }
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        return mesh;
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Mathematics;
using Engine.Rendering;

namespace Slm;

public partial class FluboSprite
{
    public const string MeshName = "FluboSprite Mesh";

    /// <summary>A grid over the picture, as fine as <see cref="m_VertexDensity"/> across its shorter side.</summary>
    protected void InitVertices()
    {
        float width = spriteBounds.Size.X * m_SpriteScale.X;
        float height = spriteBounds.Size.Y * m_SpriteScale.Y;
        float step = MathF.Min(width, height) / Math.Max(1, m_VertexDensity);
        int columns = Math.Max(2, (int)MathF.Ceiling(width / step));
        int rows = Math.Max(2, (int)MathF.Ceiling(height / step));
        int count = columns * rows;
        m_Vertices = HeldOrRented(m_Vertices, count);
        m_TexCoords = HeldOrRented(m_TexCoords, count);
        m_Colors = FluboGridTables.White(count);
        GetMinMaxTextureRect(out var min, out var max);
        for (int x = 0; x < columns; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                int index = x * rows + y;
                m_Vertices[index] = new Vector3(width / (columns - 1) * x - width / 2f, height / (rows - 1) * y - height / 2f, 0f);
                float u = x / (float)(columns - 1), v = y / (float)(rows - 1);
                if (m_FlipX) u = 1f - u;
                if (m_FlipY) v = 1f - v;
                m_TexCoords[index] = new Vector2(min.X + (max.X - min.X) * u, min.Y + (max.Y - min.Y) * v);
            }
        }
        m_InitialVertexPositions = HeldOrRented(m_InitialVertexPositions, count);
        m_Vertices.CopyTo(m_InitialVertexPositions, 0);
        m_Triangles = FluboGridTables.Triangles(columns, rows);
    }

    protected void InitMesh()
    {
        // A reused body refills the mesh it drew last time.
        var mesh = m_SpriteMesh ?? new Mesh(MeshName);
        mesh.MarkDynamic();
        mesh.SetVertices(m_Vertices);
        mesh.SetUVs(m_TexCoords);
        mesh.SetColors(m_Colors);
        mesh.SetTriangles(m_Triangles);
        mesh.RecalculateBounds();
        // Drawn unlit: the normals are worked out only if something reads them, not at every deformation.
        mesh.NormalsFollowVertices = true;
        m_SpriteMesh = mesh;
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
    }

    /// <summary>
    /// Each vertex moves by the weighted sum of the points' offsets. The weights are read as one flat row per vertex and
    /// the sum is taken in plain floats in the same order as a vector sum would, so the picture is the same to the bit.
    /// </summary>
    private void DeformMesh()
    {
        var offsets = m_ReferencePointOffsets;
        int pointCount = offsets.Length;
        var weights = WeightRows(m_ReferencePointWeightings);
        int stride = m_ReferencePointWeightings.GetLength(1);
        var rest = m_InitialVertexPositions;
        var vertices = m_Vertices;
        bool plain = m_VisualSquash == 1f && m_VisualInflate == 1f;
        for (int v = 0; v < vertices.Length; v++)
        {
            var row = weights.Slice(v * stride, pointCount);
            float x = 0f, y = 0f, z = 0f;
            for (int i = 0; i < row.Length; i++)
            {
                float w = row[i];
                var offset = offsets[i];
                x += offset.X * w;
                y += offset.Y * w;
                z += offset.Z * w;
            }
            var bend = new Vector3(x, y, z);
            var at = rest[v];
            vertices[v] = plain ? at + bend : at * m_VisualInflate + Exaggerated(bend, at);
        }
        m_SpriteMesh?.SetVertices(vertices);
    }

    private static ReadOnlySpan<float> WeightRows(float[,] table) =>
        table.Length == 0
            ? ReadOnlySpan<float>.Empty
            : MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<byte, float>(ref MemoryMarshal.GetArrayDataReference(table)), table.Length);

    /// <summary>
    /// The bend, larger by <see cref="m_VisualSquash"/> but never more than the point's own move or a third of its
    /// distance from the middle, so a hard landing cannot fold the picture over itself.
    /// </summary>
    private Vector3 Exaggerated(Vector3 bend, Vector3 rest)
    {
        var more = bend * m_VisualSquash;
        float limit = Math.Max(bend.Magnitude, rest.Magnitude * MaxVisualBend);
        float length = more.Magnitude;
        return length > limit && length > 0f ? more * (limit / length) : more;
    }

    private const float MaxVisualBend = 0.33f;

    /// <summary>Rebuilds the grid from the picture, e.g. after a flip; only for a body without physics yet.</summary>
    public void RefreshMesh()
    {
        if (!IsSpriteValid()) return;
        spriteBounds = GetSpriteBounds();
        InitVertices();
        InitMesh();
    }

    public void SetFlipHorizontal(bool flip)
    {
        if (m_FlipX == flip) return;
        m_FlipX = flip;
        MirrorTexCoords(horizontal: true);
    }

    public void SetFlipVertical(bool flip)
    {
        if (m_FlipY == flip) return;
        m_FlipY = flip;
        MirrorTexCoords(horizontal: false);
    }

    // Mirroring within the picture's rectangle keeps the vertices, so a flip also works on a body in play.
    private void MirrorTexCoords(bool horizontal)
    {
        if (m_SpriteMesh is null) return;
        GetMinMaxTextureRect(out var min, out var max);
        for (int i = 0; i < m_TexCoords.Length; i++)
        {
            var uv = m_TexCoords[i];
            m_TexCoords[i] = horizontal ? new Vector2(min.X + max.X - uv.X, uv.Y) : new Vector2(uv.X, min.Y + max.Y - uv.Y);
        }
        m_SpriteMesh.SetUVs(m_TexCoords);
    }
}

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

    private void DeformMesh()
    {
        var table = m_ReferencePointWeightings;
        FluboDeformation.Bend(m_InitialVertexPositions, m_ReferencePointOffsets, WeightRows(table), table.GetLength(1),
            m_VisualSquash, m_VisualInflate, m_Vertices);
        m_SpriteMesh?.SetVertices(m_Vertices);
    }

    // The table as one flat run of rows, one per vertex, for the deformation's inner loop.
    private static ReadOnlySpan<float> WeightRows(float[,] table) =>
        table.Length == 0
            ? ReadOnlySpan<float>.Empty
            : MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<byte, float>(ref MemoryMarshal.GetArrayDataReference(table)), table.Length);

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

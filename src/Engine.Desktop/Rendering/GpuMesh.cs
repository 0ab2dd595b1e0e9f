using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// One mesh's vertices and indices on the GPU. Buffers grow only when the mesh does, so a mesh rewritten every
/// frame is re-sent into the same buffers; its indices go up again only when its triangles change.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    private DynamicVertexBuffer? _vertices;
    private DynamicIndexBuffer? _indices;

    public int Version { get; private set; } = int.MinValue;

    private int _trianglesVersion = int.MinValue;

    /// <summary>The corners of the box the vertices lie in, in the mesh's own space, as last uploaded.</summary>
    public Xna.Vector3 Min { get; private set; }

    /// <inheritdoc cref="Min"/>
    public Xna.Vector3 Max { get; private set; }

    public int VertexCount { get; private set; }

    public int TriangleCount { get; private set; }

    public int LastUsed { get; set; }

    /// <summary>No vertex colour lets what is behind show through.</summary>
    public bool OpaqueColors { get; private set; }

    /// <summary>
    /// How far the texture coordinates run per unit of the mesh's own x and y (the larger of the two), so a draw can
    /// tell how many of a picture's pixels fall on a screen pixel. Zero without texture coordinates.
    /// </summary>
    public float UvPerUnitX { get; private set; }

    /// <inheritdoc cref="UvPerUnitX"/>
    public float UvPerUnitY { get; private set; }

    public VertexBuffer? Vertices => _vertices;

    public IndexBuffer? Indices => _indices;

    /// <summary>Sends the mesh up, converted through <paramref name="scratch"/> (grown as needed, shared by all meshes).</summary>
    public void Upload(GraphicsDevice device, Mesh mesh, ref VertexPositionColorTexture[] scratch)
    {
        Version = mesh.Version;
        var positions = mesh.VertexData;
        var uv = mesh.UVData;
        var colors = mesh.ColorData;
        var triangles = mesh.TriangleData;
        VertexCount = positions.Length;
        TriangleCount = triangles.Length / 3;
        if (VertexCount == 0 || TriangleCount == 0) return;

        if (scratch.Length < VertexCount) scratch = new VertexPositionColorTexture[VertexCount];
        bool hasUv = uv.Length == VertexCount;
        bool hasColors = colors.Length == VertexCount;
        bool opaque = true;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        float minZ = float.MaxValue, maxZ = float.MinValue;
        float minU = float.MaxValue, maxU = float.MinValue, minV = float.MaxValue, maxV = float.MinValue;
        for (int i = 0; i < VertexCount; i++)
        {
            var p = positions[i];
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
            if (hasUv)
            {
                minU = MathF.Min(minU, uv[i].X);
                maxU = MathF.Max(maxU, uv[i].X);
                minV = MathF.Min(minV, uv[i].Y);
                maxV = MathF.Max(maxV, uv[i].Y);
            }
            // Mesh UVs run up from the bottom; the GPU's texture rows run down from the top.
            var t = hasUv ? new Xna.Vector2(uv[i].X, 1f - uv[i].Y) : Xna.Vector2.Zero;
            var c = hasColors ? XnaConvert.Premultiplied(colors[i]) : Xna.Color.White;
            scratch[i] = new VertexPositionColorTexture(new Xna.Vector3(p.X, p.Y, p.Z), c, t);
            opaque &= c.A == 255;
        }
        OpaqueColors = opaque;
        Min = new Xna.Vector3(minX, minY, minZ);
        Max = new Xna.Vector3(maxX, maxY, maxZ);
        UvPerUnitX = hasUv && maxX > minX ? (maxU - minU) / (maxX - minX) : 0f;
        UvPerUnitY = hasUv && maxY > minY ? (maxV - minV) / (maxY - minY) : 0f;

        if (_vertices is null || _vertices.VertexCount < VertexCount)
        {
            _vertices?.Dispose();
            _vertices = new DynamicVertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, VertexCount,
                BufferUsage.WriteOnly);
        }
        _vertices.SetData(scratch, 0, VertexCount, SetDataOptions.Discard);

        if (_indices is not null && _indices.IndexCount >= triangles.Length && _trianglesVersion == mesh.TrianglesVersion)
            return;
        if (_indices is null || _indices.IndexCount < triangles.Length)
        {
            _indices?.Dispose();
            _indices = new DynamicIndexBuffer(device, IndexElementSize.ThirtyTwoBits, triangles.Length,
                BufferUsage.WriteOnly);
        }
        _indices.SetData(triangles.ToArrayCached(ref _indexScratch), 0, triangles.Length, SetDataOptions.Discard);
        _trianglesVersion = mesh.TrianglesVersion;
    }

    private int[] _indexScratch = Array.Empty<int>();

    /// <summary>Keeps the buffers for another mesh: its first <see cref="Upload"/> sends everything.</summary>
    public void Forget()
    {
        Version = int.MinValue;
        _trianglesVersion = int.MinValue;
        VertexCount = 0;
        TriangleCount = 0;
    }

    public void Dispose()
    {
        _vertices?.Dispose();
        _indices?.Dispose();
    }
}

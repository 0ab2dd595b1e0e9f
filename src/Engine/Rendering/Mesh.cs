using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, texture coordinates, colours and normals. Every change bumps
/// <see cref="Version"/> so a backend re-uploads. The Set... methods copy into the mesh's own arrays and
/// reuse them while the length stays the same, so a mesh rewritten each frame allocates nothing.
/// The array properties return copies; a backend reads the spans (<see cref="VertexData"/> and friends).
/// Front faces wind clockwise as seen by the camera. A mesh deformed every frame sets
/// <see cref="NormalsFollowVertices"/> instead of recalculating its normals each time: nothing draws it lit, so
/// they are worked out only when something reads them.
/// </summary>
public sealed class Mesh : EngineObject, ICloneableAsset
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private bool _normalsFollowVertices;
    private bool _normalsStale;

    public Mesh(string name = "Mesh") : base(name) { }

    public int Version { get; private set; }

    /// <summary>
    /// Moves on only when the index list changes, so a backend re-sends the indices of a mesh that merely deforms
    /// (its vertices rewritten every frame over the same triangles) only once.
    /// </summary>
    public int TrianglesVersion { get; private set; }

    /// <summary>Hint that the mesh changes often (a backend keeps it in a dynamic buffer).</summary>
    public bool IsDynamic { get; private set; }

    public Bounds Bounds { get; set; }

    public int VertexCount => _vertices.Length;

    public ReadOnlySpan<Vector3> VertexData => _vertices;
    public ReadOnlySpan<Vector2> UVData => _uv;
    public ReadOnlySpan<Color> ColorData => _colors;
    public ReadOnlySpan<Vector3> NormalData
    {
        get
        {
            EnsureNormals();
            return _normals;
        }
    }
    public ReadOnlySpan<int> TriangleData => _triangles;

    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set => SetVertices(value);
    }

    public Vector2[] UV
    {
        get => (Vector2[])_uv.Clone();
        set => SetUVs(value);
    }

    public Color[] Colors
    {
        get => (Color[])_colors.Clone();
        set => SetColors(value);
    }

    public Vector3[] Normals
    {
        get
        {
            EnsureNormals();
            return (Vector3[])_normals.Clone();
        }
        set => SetNormals(value);
    }

    public int[] Triangles
    {
        get => (int[])_triangles.Clone();
        set => SetTriangles(value);
    }

    public void MarkDynamic() => IsDynamic = true;

    /// <summary>
    /// When set, the normals are the smooth normals (<see cref="RecalculateNormals"/>) of the current vertices and
    /// triangles, worked out when they are read rather than at every change. Normals given with
    /// <see cref="SetNormals"/> hold until the vertices or triangles change next.
    /// </summary>
    public bool NormalsFollowVertices
    {
        get => _normalsFollowVertices;
        set
        {
            _normalsFollowVertices = value;
            _normalsStale = value;
        }
    }

    /// <summary>Replaces the positions and refits <see cref="Bounds"/>.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        CopyInto(ref _vertices, vertices);
        _normalsStale = _normalsFollowVertices;
        RecalculateBounds();
    }

    public void SetUVs(ReadOnlySpan<Vector2> uv) => CopyInto(ref _uv, uv);

    public void SetColors(ReadOnlySpan<Color> colors) => CopyInto(ref _colors, colors);

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        CopyInto(ref _normals, normals);
        _normalsStale = false;
    }

    /// <summary>Replaces the index list; every index must name an existing vertex.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"triangle list length {triangles.Length} is not a multiple of 3");
        foreach (int index in triangles)
            if ((uint)index >= (uint)_vertices.Length)
                throw new ArgumentException($"triangle index {index} is outside the {_vertices.Length} vertices");
        CopyInto(ref _triangles, triangles);
        _normalsStale = _normalsFollowVertices;
        TrianglesVersion++;
    }

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _normals = Array.Empty<Vector3>();
        _triangles = Array.Empty<int>();
        _normalsStale = false;
        Bounds = default;
        Version++;
        TrianglesVersion++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        // Plain floats: this runs over every deforming mesh each frame.
        var first = _vertices[0];
        float minX = first.X, minY = first.Y, minZ = first.Z, maxX = first.X, maxY = first.Y, maxZ = first.Z;
        for (int i = 1; i < _vertices.Length; i++)
        {
            var v = _vertices[i];
            minX = MathF.Min(minX, v.X);
            minY = MathF.Min(minY, v.Y);
            minZ = MathF.Min(minZ, v.Z);
            maxX = MathF.Max(maxX, v.X);
            maxY = MathF.Max(maxY, v.Y);
            maxZ = MathF.Max(maxZ, v.Z);
        }
        var bounds = new Bounds();
        bounds.SetMinMax(new Vector3(minX, minY, minZ), new Vector3(maxX, maxY, maxZ));
        Bounds = bounds;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        ComputeNormals();
        Version++;
    }

    // The normals belong to the vertices of the current version, so working them out late bumps nothing.
    private void EnsureNormals()
    {
        if (!_normalsStale) return;
        ComputeNormals();
    }

    private void ComputeNormals()
    {
        _normalsStale = false;
        if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
        else Array.Clear(_normals);
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += face;
            _normals[b] += face;
            _normals[c] += face;
        }
        for (int i = 0; i < _normals.Length; i++) _normals[i] = _normals[i].Normalized;
    }

    public EngineObject CloneAsset()
    {
        var copy = new Mesh(Name) { IsDynamic = IsDynamic };
        copy._normalsFollowVertices = _normalsFollowVertices;
        copy._normalsStale = _normalsStale;
        copy._vertices = (Vector3[])_vertices.Clone();
        copy._uv = (Vector2[])_uv.Clone();
        copy._colors = (Color[])_colors.Clone();
        copy._normals = (Vector3[])_normals.Clone();
        copy._triangles = (int[])_triangles.Clone();
        copy.Bounds = Bounds;
        return copy;
    }

    /// <summary>A <paramref name="width"/> x <paramref name="height"/> rectangle in the XY plane, centred, facing -z.</summary>
    public static Mesh CreateQuad(float width, float height) => CreateGrid(1, 1, width, height);

    /// <summary>
    /// A centred grid in the XY plane facing -z, (cols + 1) x (rows + 1) vertices laid out row by row from the
    /// bottom, UVs 0..1, white vertex colours.
    /// </summary>
    public static Mesh CreateGrid(int columns, int rows, float width, float height)
    {
        if (columns < 1 || rows < 1) throw new ArgumentOutOfRangeException(nameof(columns), "a grid needs a cell");
        int across = columns + 1;
        int count = across * (rows + 1);
        var vertices = new Vector3[count];
        var uv = new Vector2[count];
        var normals = new Vector3[count];
        var colors = new Color[count];
        for (int r = 0; r <= rows; r++)
        {
            for (int c = 0; c <= columns; c++)
            {
                int i = r * across + c;
                float u = c / (float)columns, v = r / (float)rows;
                vertices[i] = new Vector3((u - 0.5f) * width, (v - 0.5f) * height, 0f);
                uv[i] = new Vector2(u, v);
                normals[i] = Vector3.Back;
                colors[i] = Color.White;
            }
        }
        return Assemble(columns == 1 && rows == 1 ? "Quad" : "Grid", vertices, uv, normals, colors,
            GridTriangles(columns, rows));
    }

    /// <summary>A centred cube with 4 vertices per face, so each face has its own UVs 0..1 and flat normals.</summary>
    public static Mesh CreateCube(float size)
    {
        Vector3[] faceNormals =
        {
            Vector3.Back, Vector3.Forward, Vector3.Left, Vector3.Right, Vector3.Up, Vector3.Down,
        };
        var vertices = new Vector3[24];
        var uv = new Vector2[24];
        var normals = new Vector3[24];
        var colors = new Color[24];
        var triangles = new int[36];
        float half = size * 0.5f;
        int t = 0;
        for (int f = 0; f < 6; f++)
        {
            var n = faceNormals[f];
            // Seen from outside: u to the right, v up, chosen so the shared winding faces outward.
            var v = MathF.Abs(n.Y) > 0.5f ? Vector3.Forward : Vector3.Up;
            var u = Vector3.Cross(n, v);
            int first = f * 4;
            for (int k = 0; k < 4; k++)
            {
                float su = (k & 1) == 0 ? -1f : 1f;
                float sv = (k & 2) == 0 ? -1f : 1f;
                vertices[first + k] = (n + u * su + v * sv) * half;
                uv[first + k] = new Vector2((su + 1f) * 0.5f, (sv + 1f) * 0.5f);
                normals[first + k] = n;
                colors[first + k] = Color.White;
            }
            t = WriteQuad(triangles, t, first, first + 1, first + 2, first + 3);
        }
        return Assemble("Cube", vertices, uv, normals, colors, triangles);
    }

    /// <summary>
    /// A centred sphere of <paramref name="slices"/> around by <paramref name="stacks"/> from pole to pole, smooth
    /// normals; u runs once around from the -z side, v from the bottom pole to the top, with a seam of doubled vertices.
    /// </summary>
    public static Mesh CreateSphere(float radius, int slices = 24, int stacks = 16)
    {
        if (slices < 3 || stacks < 2) throw new ArgumentOutOfRangeException(nameof(slices), "a sphere needs 3 slices and 2 stacks");
        int across = slices + 1;
        int count = across * (stacks + 1);
        var vertices = new Vector3[count];
        var uv = new Vector2[count];
        var normals = new Vector3[count];
        var colors = new Color[count];
        for (int r = 0; r <= stacks; r++)
        {
            float latitude = (r / (float)stacks - 0.5f) * MathF.PI;
            float ring = MathF.Cos(latitude), height = MathF.Sin(latitude);
            for (int c = 0; c <= slices; c++)
            {
                float angle = c / (float)slices * MathF.PI * 2f;
                var n = new Vector3(MathF.Sin(angle) * ring, height, -MathF.Cos(angle) * ring);
                int i = r * across + c;
                vertices[i] = n * radius;
                normals[i] = n;
                uv[i] = new Vector2(c / (float)slices, r / (float)stacks);
                colors[i] = Color.White;
            }
        }
        return Assemble("Sphere", vertices, uv, normals, colors, GridTriangles(slices, stacks));
    }

    // Two triangles a cell over a grid of (columns + 1) x (rows + 1) vertices laid out row by row.
    private static int[] GridTriangles(int columns, int rows)
    {
        int across = columns + 1;
        var triangles = new int[columns * rows * 6];
        int t = 0;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int bottomLeft = r * across + c;
                t = WriteQuad(triangles, t, bottomLeft, bottomLeft + 1, bottomLeft + across, bottomLeft + across + 1);
            }
        }
        return triangles;
    }

    private static Mesh Assemble(string name, Vector3[] vertices, Vector2[] uv, Vector3[] normals, Color[] colors,
        int[] triangles)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetUVs(uv);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles);
        return mesh;
    }

    private static int WriteQuad(int[] triangles, int t, int bottomLeft, int bottomRight, int topLeft, int topRight)
    {
        triangles[t++] = bottomLeft;
        triangles[t++] = topLeft;
        triangles[t++] = bottomRight;
        triangles[t++] = topLeft;
        triangles[t++] = topRight;
        triangles[t++] = bottomRight;
        return t;
    }

    private void CopyInto<T>(ref T[] target, ReadOnlySpan<T> source)
    {
        if (target.Length != source.Length) target = source.Length == 0 ? Array.Empty<T>() : new T[source.Length];
        source.CopyTo(target);
        Version++;
    }
}

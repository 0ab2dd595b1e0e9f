/*
 * Checks what a mesh promises to those who deform and draw it: cheap rewrites of its vertices,
 * triangles that face outward, version numbers that tell of changes, and normals that can be
 * worked out on reading. The tests need no runtime, as meshes are plain objects built by the
 * Create methods. Built-in shapes serve as the reference, since their own normals and known sizes
 * can be compared with computed ones.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void Rewriting_vertices_of_the_same_count_allocates_nothing()
    {
        var mesh = Mesh.CreateGrid(8, 8, 1f, 1f);
        mesh.MarkDynamic();
        var vertices = mesh.Vertices;
        mesh.SetVertices(vertices); // warm up
        int version = mesh.Version;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            // The X of one vertex grows each round to end at 99, far outside the small grid, so
            // the bounds can reach 99 only if they follow the last rewrite.
            vertices[0].X = frame;
            mesh.SetVertices(vertices);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(version + 100, mesh.Version);
        Assert.Equal(99f, mesh.VertexData[0].X);
        Assert.Equal(99f, mesh.Bounds.Max.X);
    }

    [Theory]
    [InlineData("quad")]
    [InlineData("cube")]
    [InlineData("grid")]
    public void Built_in_shapes_wind_so_computed_normals_match_their_own(string shape)
    {
        var mesh = shape switch
        {
            "quad" => Mesh.CreateQuad(2f, 1f),
            "cube" => Mesh.CreateCube(2f),
            _ => Mesh.CreateGrid(3, 2, 3f, 2f),
        };
        var given = mesh.Normals;
        Assert.Equal(mesh.VertexCount, mesh.UV.Length);
        // Computed normals point to the side the triangle's corner order gives, so a face wound
        // the wrong way would come out with its normal reversed against the shape's own.
        mesh.RecalculateNormals();
        var computed = mesh.Normals;
        for (int i = 0; i < given.Length; i++)
            Assert.True(Vector3.Distance(given[i], computed[i]) < 1e-4f, $"vertex {i}: {given[i]} vs {computed[i]}");
    }

    [Fact]
    public void A_sphere_winds_every_face_outward_and_keeps_its_radius()
    {
        var mesh = Mesh.CreateSphere(0.5f, 12, 8);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        for (int i = 0; i < v.Length; i++)
        {
            Assert.InRange(v[i].Magnitude, 0.4999f, 0.5001f);
            // The radius is 0.5, so doubling a vertex gives a vector of length one pointing
            // straight out, which is what its normal should be.
            Assert.True(Vector3.Distance(v[i] * 2f, n[i]) < 1e-4f, $"vertex {i}: normal {n[i]}");
        }
        var tris = mesh.Triangles;
        for (int t = 0; t < tris.Length; t += 3)
        {
            Vector3 a = v[tris[t]], b = v[tris[t + 1]], c = v[tris[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // Triangles at the poles collapse to a line; they draw nothing either way.
            if (face.Magnitude < 1e-6f) continue;
            // The sum of the corners points from the sphere's centre through the middle of the
            // triangle, so a positive dot product means that the face looks outward.
            Assert.True(Vector3.Dot(face, a + b + c) > 0f, $"triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void Triangles_naming_missing_vertices_are_refused()
    {
        var mesh = Mesh.CreateQuad(1f, 1f);
        // A quad has vertices 0 to 3, so index 4 is the first one missing. The next case names
        // existing vertices but does not fill a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1, 4 }));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1 }));
    }

    // A backend sends a mesh's indices again only when this says they changed: a change it missed would draw the
    // new vertices with the old triangles.
    [Fact]
    public void Only_changes_to_the_triangles_move_their_version()
    {
        var mesh = Mesh.CreateGrid(2, 2, 1f, 1f);
        int triangles = mesh.TrianglesVersion;

        mesh.SetVertices(mesh.Vertices);
        mesh.SetColors(new Color[mesh.VertexCount]);
        mesh.RecalculateNormals();
        Assert.Equal(triangles, mesh.TrianglesVersion);

        // Setting the same triangles again still counts as a change: the version tells of the
        // call, without comparing contents.
        mesh.SetTriangles(mesh.Triangles);
        Assert.Equal(triangles + 1, mesh.TrianglesVersion);
        mesh.Clear();
        Assert.Equal(triangles + 2, mesh.TrianglesVersion);
    }

    // A deforming mesh leaves its normals to be worked out when read: what is read must be what recalculating at
    // every change would have given, for the vertices as they are now, and a copy must carry that over.
    [Fact]
    public void Normals_that_follow_the_vertices_read_as_recalculated_ones()
    {
        var eager = Mesh.CreateGrid(4, 4, 2f, 2f);
        var lazy = Mesh.CreateGrid(4, 4, 2f, 2f);
        lazy.NormalsFollowVertices = true;
        var vertices = eager.Vertices;
        for (int frame = 0; frame < 3; frame++)
        {
            for (int i = 0; i < vertices.Length; i++) vertices[i].Z = MathF.Sin(i * 0.7f + frame) * 0.3f;
            eager.SetVertices(vertices);
            eager.RecalculateNormals();
            // The lazy mesh never has RecalculateNormals called, and its normals are not read
            // inside the loop.
            lazy.SetVertices(vertices);
        }
        // The copy is made before the lazy normals are first read, so it has to carry over work
        // that is still pending.
        var copy = (Mesh)lazy.CloneAsset();

        Assert.Equal(eager.Normals, lazy.Normals);
        Assert.Equal(eager.Normals, copy.NormalData.ToArray());

        var given = new Vector3[vertices.Length];
        // Normals given by hand hold until the vertices are next set; after that the mesh goes
        // back to computing them.
        lazy.SetNormals(given);
        Assert.Equal(given, lazy.Normals);
        lazy.SetVertices(vertices);
        Assert.Equal(eager.Normals, lazy.Normals);
    }
}

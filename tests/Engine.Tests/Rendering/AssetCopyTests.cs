/*
 * Checks the copy-on-access rule for the materials of renderers and the meshes of mesh filters.
 * Reading Material or Mesh gives the component a copy of its own, while SharedMaterial shows what
 * it holds at that moment without copying. The tests first share one asset between two renderers,
 * then instantiate a whole object, and in both cases change one side and check that the other kept
 * its values.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class AssetCopyTests : RuntimeFixture
{
    [Fact]
    public void Renderer_material_is_copied_on_first_access_and_shared_one_is_left_alone()
    {
        var shared = new Material("Shared") { Color = Color.White };
        shared.SetFloat("_Glow", 2f);
        var first = new GameObject("A").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        var second = new GameObject("B").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);

        var own = first.Material!;
        own.Color = Color.Red;
        own.SetFloat("_Glow", 5f);

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        // The copy takes the shared material's place in this renderer, so SharedMaterial now
        // returns it too, and a second read of Material copies nothing.
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.Equal(2f, shared.GetFloat("_Glow"));
        Assert.Same(shared, second.SharedMaterial);

        shared.Color = Color.Blue;
        Assert.Equal(Color.Red, first.Material!.Color);
        Assert.Equal(Color.Blue, second.SharedMaterial!.Color);
    }

    [Fact]
    public void Copied_object_gets_its_own_material_and_mesh_on_access()
    {
        var original = new GameObject("Original");
        var renderer = original.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("M"));
        var filter = original.AddComponent<MeshFilter>(f => f.SharedMesh = Mesh.CreateQuad(1f, 1f));
        var ownMaterial = renderer.Material!;
        var ownMesh = filter.Mesh!;

        var copy = EngineObject.Instantiate(original);
        var copyMaterial = copy.GetComponent<MeshRenderer>()!.Material!;
        var copyMesh = copy.GetComponent<MeshFilter>()!.Mesh!;
        copyMaterial.Color = Color.Green;
        // Four zero vertices flatten the copy's quad; the original's first corner stays away from
        // zero only if the vertices are stored apart.
        copyMesh.SetVertices(new Vector3[4]);

        Assert.NotSame(ownMaterial, copyMaterial);
        Assert.NotSame(ownMesh, copyMesh);
        Assert.Equal(Color.White, ownMaterial.Color);
        Assert.NotEqual(Vector3.Zero, ownMesh.VertexData[0]);
    }
}

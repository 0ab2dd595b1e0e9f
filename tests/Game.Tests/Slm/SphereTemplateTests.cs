/*
 * Checks the sphere templates per level and what a copy of one is before its soft body exists.
 * Template gives the shared prototype whose parts and sizes are read, while MakeSphere gives a
 * copy that can be stepped and changed. Sizes come from the picture's unscaled width and the
 * template's scale, so radius is half the picture units times the local scale. The last test
 * builds its own template without a sprite to pin down the failure path.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using MergeDuo.Content.Slime;
using Slm;

namespace Game.Tests.Slm;

public sealed class SphereTemplateTests : SlimeSceneFixture
{
    public static TheoryData<int> AllLevels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 };

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Each_levels_template_carries_its_level_and_parts(int level)
    {
        var template = Template(level);

        var ctrl = template.GetComponent<SphereCtrl>()!;
        Assert.Equal(level, ctrl.Lv);
        Assert.Equal("Blob", template.Tag);
        Assert.NotNull(template.GetComponent<MeshFilter>());
        Assert.NotNull(template.GetComponent<HighLightObj>());
        Assert.NotNull(template.GetComponent<QuorFluboSprite>()!.m_Sprite);
        var material = template.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // The template must carry the very instance that Resources.Load returns, not an equal
        // copy.
        Assert.Same(material, Engine.Assets.Resources.Load<Material>(SphereLevels.EyesOpenMaterialPath(level)));
        Assert.NotNull(material.MainTexture);
        Assert.NotNull(Engine.Assets.Resources.Load<Material>(SphereLevels.EyesClosedMaterialPath(level))!.MainTexture);

        float radius = SlimeSphereTemplates.PictureUnits / 2f * template.Transform.LocalScale.X;
        // At its furthest reach the sphere's edge must still be inside the pit wall. For level 1,
        // with a radius of 5, the reach may be at most the half width less 5.
        Assert.InRange(ctrl.MoveDic + radius, 0f, SlimeSphereTemplates.PitHalfWidth);
    }

    [Fact]
    public void Spheres_grow_with_their_level_from_five_to_twenty_two_units()
    {
        // Starting from 0 makes the first comparison demand a positive radius for level 1. After
        // the loop this holds the top level's radius, which the last assertion expects to be 22.
        float previous = 0f;
        for (int level = 1; level <= SphereLevels.Top; level++)
        {
            float radius = SlimeSphereTemplates.PictureUnits / 2f * Template(level).Transform.LocalScale.X;
            Assert.True(radius > previous, $"level {level} is not bigger than level {level - 1}");
            previous = radius;
        }
        Assert.Equal(5f, SlimeSphereTemplates.PictureUnits / 2f * Template(1).Transform.LocalScale.X, 2);
        Assert.Equal(22f, previous, 2);
    }

    [Fact]
    public void A_sphere_made_a_bomb_shows_the_bomb_picture_and_never_blinks()
    {
        var sphere = MakeSphere(3, new Vector3(0f, 20f, 0f));
        var renderer = sphere.GetComponent<Engine.Rendering.MeshRenderer>()!;
        var bombPicture = Engine.Assets.Resources.Load<Engine.Rendering.Texture2D>(SphereLevels.EyesOpenPicturePath(SphereLevels.Bomb));
        Assert.NotNull(bombPicture);

        sphere.GetComponent<SphereCtrl>()!.ChangeBoomSphere();
        // 60 rounds of 5 frames at 0.02 s cover 6 s, more than two full blink cycles of an
        // ordinary sphere. A look every 0.1 s cannot miss a closed phase, which lasts at least
        // about 0.2 s.
        for (int i = 0; i < 60; i++)
        {
            StepFrames(5, 0.02f);
            Assert.Same(bombPicture, renderer.SharedMaterial!.MainTexture);
        }
    }

    [Fact]
    public void A_copy_has_a_mesh_but_no_points_and_does_not_fall()
    {
        var sphere = MakeSphere(3, new Vector3(0f, 20f, 0f));
        var body = sphere.GetComponent<QuorFluboSprite>()!;
        StepFrames(30);

        var mesh = sphere.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(FluboSprite.MeshName, mesh.Name);
        Assert.True(mesh.IsDynamic);
        Assert.Equal(100, mesh.VertexCount);
        Assert.Null(body.ReferencePoints);
        Assert.Null(GameObject.Find("Sphere_3(Clone) Reference Points"));
        // Exact equality is meant: without points nothing may move the copy, not even slightly,
        // during the 30 frames.
        Assert.Equal(20f, sphere.Transform.Position.Y);
        Assert.False(sphere.GetComponent<SphereCtrl>()!.isNew);
    }

    [Fact]
    public void A_template_without_a_picture_warns_and_stays_a_plain_object()
    {
        // The sprite is left unset on purpose, so AddRigid has no picture to build a mesh or
        // points from.
        var template = Runtime.BuildTemplate(() =>
        {
            var o = new GameObject("Blank");
            o.AddComponent<MeshFilter>();
            o.AddComponent<QuorFluboSprite>();
            return o;
        });

        var copy = EngineObject.Instantiate(template);
        copy.GetComponent<QuorFluboSprite>()!.AddRigid();

        Assert.True(Session.LogCapture!.Contains("FluboSprite: " + copy.Name + " does not have a valid sprite"));
        Assert.Null(copy.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Null(copy.GetComponent<QuorFluboSprite>()!.ReferencePoints);
        // An empty overlap shows that no collider was left behind around the copy, which the null
        // point list alone would not prove.
        Assert.Empty(Physics.OverlapSphere(copy.Transform.Position, 5f));
    }
}

/*
 * Steps a scene frame by frame and checks which eyes material a sphere shows and how its level and
 * waiting state change. The tests get a sphere from the fixture's MakeSphere, call its SphereCtrl
 * directly, advance time with StepFrames, then read the controller and the MeshRenderer. Materials
 * are mostly compared by reference, so the tests rely on Resources.Load giving the same instance
 * for the same path.
 */
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Slm;

namespace Game.Tests.Slm;

public sealed class SphereCtrlTests : SlimeSceneFixture
{
    [Fact]
    public void Eyes_blink_between_the_two_materials_for_times_in_range()
    {
        var sphere = MakeSphere(5, Vector3.Zero);
        var ctrl = sphere.GetComponent<SphereCtrl>()!;
        var renderer = sphere.GetComponent<MeshRenderer>()!;
        var changes = new List<(float Time, bool Open)>();
        bool open = true;
        const float dt = 0.01f;

        // 1500 frames of 0.01 s make 15 s. The slowest allowed cycle is 1.6 s open plus 0.5 s
        // closed, so about 14 changes fit even then, and the minimum of 10 leaves room.
        for (int frame = 1; frame <= 1500; frame++)
        {
            StepFrames(1, dt);
            if (ctrl.isOpen == open) continue;
            open = ctrl.isOpen;
            changes.Add((frame * dt, open));
            Assert.Same(open ? ctrl.material_Open : ctrl.material_Close, renderer.SharedMaterial);
        }

        Assert.True(changes.Count >= 10, $"only {changes.Count} eye changes in 15 s");
        float last = 0f;
        bool wasOpen = true;
        foreach (var (time, nowOpen) in changes)
        {
            Assert.NotEqual(wasOpen, nowOpen);
            // A phase runs from one change to the next, the first from time 0. Changes are noticed
            // only after a whole frame, so the bounds get two frames (0.02 s) of slack: 0.98 to
            // 1.62 s open, 0.18 to 0.52 s closed.
            float phase = time - last;
            if (wasOpen) Assert.InRange(phase, 1f - 2 * dt, 1.6f + 2 * dt);
            else Assert.InRange(phase, 0.2f - 2 * dt, 0.5f + 2 * dt);
            last = time;
            wasOpen = nowOpen;
        }
    }

    [Fact]
    public void The_bomb_shows_its_material_and_never_blinks()
    {
        var sphere = MakeSphere(2, Vector3.Zero);
        var ctrl = sphere.GetComponent<SphereCtrl>()!;
        ctrl.ChangeBoomSphere();
        var bomb = Resources.Load<Material>(SphereLevels.EyesOpenMaterialPath(SphereLevels.Bomb));

        StepFrames(300);

        Assert.Equal(SphereLevels.Bomb, ctrl.Lv);
        Assert.True(ctrl.isOpen);
        Assert.Same(bomb, sphere.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void Changing_the_level_shows_and_blinks_with_the_new_levels_eyes()
    {
        var sphere = MakeSphere(3, Vector3.Zero);
        var ctrl = sphere.GetComponent<SphereCtrl>()!;
        StepFrames(100);

        ctrl.ChangeLvSphere(7);

        var open7 = Resources.Load<Material>(SphereLevels.EyesOpenMaterialPath(7))!;
        var open3 = Resources.Load<Material>(SphereLevels.EyesOpenMaterialPath(3))!;
        Assert.Equal(7, ctrl.Lv);
        Assert.Same(open7, ctrl.material_Open);
        Assert.Same(Resources.Load<Material>(SphereLevels.EyesClosedMaterialPath(7)), ctrl.material_Close);
        Assert.Same(open7.MainTexture, sphere.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
        Assert.NotSame(open3.MainTexture, open7.MainTexture);
        // Level 3's shared material must still hold its own picture; a level change that wrote
        // into it would also alter other spheres showing it.
        Assert.Same(Resources.Load<Texture2D>(SphereLevels.EyesOpenPicturePath(3)), open3.MainTexture);
    }

    [Fact]
    public void MoveSelf_waits_above_the_pit_without_physics()
    {
        var sphere = MakeSphere(1, new Vector3(3f, 3f, 0f));
        var ctrl = sphere.GetComponent<SphereCtrl>()!;

        ctrl.MoveSelf();
        StepFrames(30);

        Assert.Equal(SlimeConstants.WaitPosition, sphere.Transform.Position);
        Assert.True(ctrl.isMove);
        Assert.Contains(ctrl.rota, new[] { -1, 1 });
        // With no reference points there is no soft body to fall, so the sphere can rest exactly
        // at the wait position.
        Assert.Null(sphere.GetComponent<QuorFluboSprite>()!.ReferencePoints);
    }
}

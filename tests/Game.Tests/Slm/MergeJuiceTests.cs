/*
 * Checks the visual effects around merges and landings: the pop in scale, the score text, the
 * camera shake, the stage banner and the squashed mesh. The tests clear the waiting sphere and
 * pending deals, drop chosen spheres, and watch the effect over the following frames. Effects must
 * end exactly where they began, so final scales and the camera position are compared without
 * tolerance.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Slm;

namespace Game.Tests.Slm;

public sealed class MergeJuiceTests : SlimeGameFixture
{
    /// <summary>
    /// Drops two equal spheres, one above the other and 2 units to the side, and returns on the
    /// step at which a single sphere of the next level is left. Callers can therefore still see the
    /// start of the merge effect. It fails if this takes more than 200 steps.
    /// </summary>
    private GameCtrl Merge(int level, int stage = 7)
    {
        var ctrl = LoadGame(stage: stage);
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        DropSphere(level, new Vector3(0f, -40f, 0f));
        DropSphere(level, new Vector3(2f, 0f, 0f));
        Assert.True(Session.StepUntil(() => InPlay().Length == 1 && InPlay()[0].Lv == level + 1, 200));
        return ctrl;
    }

    private static Vector3 TemplateScale(int level) => Template(level).Transform.LocalScale;

    [Fact]
    public void A_merged_sphere_pops_from_larger_and_settles_exactly_at_its_own_scale_while_its_physics_keeps_its_size()
    {
        Merge(3);
        var made = InPlay()[0];
        // The picture's transform pops while the holder of the reference points keeps the
        // template's scale, so the physics size does not change with the effect.
        var holder = made.GetComponent<QuorFluboSprite>()!.ReferencePointParent!.Transform;
        var own = TemplateScale(4);
        Assert.True(made.Transform.LocalScale.X > own.X * 1.05f, "no pop: " + made.Transform.LocalScale);
        Assert.Equal(own, holder.LocalScale);

        var scores = GameObject.Find("Canvas")!.Transform.Find("Guides")!.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.Name == "ScorePop" && t.GameObject.ActiveSelf).ToArray();
        // Two level-3 spheres score 3 here, shown by exactly one active pop.
        Assert.Equal("+3", Assert.Single(scores).Value);

        StepFrames(90);
        Assert.Equal(own, made.Transform.LocalScale);
        Assert.Equal(own, holder.LocalScale);
        Assert.False(made.GetComponent<SphereJelly>()!.IsMoving);
    }

    /// <summary>
    /// The level made decides, not the level merged: two 6s make a 7 and leave the camera still,
    /// two 7s make an 8 and shake it.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void Merges_to_level_8_and_above_shake_the_camera_which_comes_back_to_its_place(int merging, bool shakes)
    {
        var ctrl = LoadGame(stage: 7);
        var camera = GameObject.Find("Main Camera")!.Transform;
        var home = camera.Position;
        float furthest = 0f;
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        DropSphere(merging, new Vector3(0f, -40f, 0f));
        DropSphere(merging, new Vector3(2f, 0f, 0f));
        for (int i = 0; i < 150; i++)
        {
            StepFrames(1);
            // The greatest distance over the run is kept, because the camera is already home again
            // when the loop ends.
            furthest = Math.Max(furthest, Vector3.Distance(camera.Position, home));
        }
        Assert.Equal(merging + 1, Assert.Single(InPlay()).Lv);
        Assert.Equal(shakes, furthest > 0.1f);
        Assert.Equal(home, camera.Position);
    }

    [Fact]
    public void A_stage_pass_shows_the_stage_cleared_banner_while_the_winning_sphere_is_held_up()
    {
        var ctrl = LoadGame(stage: 1);
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        var banner = GameObject.Find("Canvas")!.Transform.Find("Guides/StageClear")!.GameObject;
        // Two 5s make a 6, which passes stage 1.
        DropSphere(5, new Vector3(0f, -40f, 0f));
        DropSphere(5, new Vector3(2f, 0f, 0f));
        Assert.True(Session.StepUntil(() => EngineObject.IsAlive(ctrl.PassTX) && ctrl.PassTX.ActiveSelf, 200));
        StepFrames(2);

        Assert.True(banner.ActiveSelf);
        Assert.Equal("第1关 通关!", banner.GetComponentInChildren<Text>()!.Value);
        // The stage number is checked only after the pass display has gone; until then the banner
        // names the stage just cleared.
        Assert.True(Session.StepUntil(() => !ctrl.PassTX!.ActiveSelf, 400));
        StepFrames(1);
        Assert.False(banner.ActiveSelf);
        Assert.Equal(2, ctrl.gameData.currentLV);
    }

    [Fact]
    public void A_hard_landing_squashes_the_picture_visibly_but_never_folds_it()
    {
        var ctrl = LoadGame(stage: 7);
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        var sphere = DropSphere(3, new Vector3(0f, 60f, 0f));
        var mesh = sphere.GetComponent<QuorFluboSprite>()!.SpriteMesh!;
        // A copy is needed, since the mesh's vertices are read again each frame and compared with
        // this resting shape.
        var rest = mesh.VertexData.ToArray();
        float least = float.MaxValue;
        for (int frame = 0; frame < 150; frame++)
        {
            StepFrames(1);
            var now = mesh.VertexData;
            for (int v = 0; v < rest.Length; v++)
            {
                float from = rest[v].Magnitude;
                // Vertices within 1 unit of the centre are left out, as a tiny shift there would
                // give a wild ratio. A least ratio of 0.8 would mean that some vertex came in to
                // 80% of its resting distance.
                if (from > 1f) least = Math.Min(least, now[v].Magnitude / from);
            }
        }
        // Above 0.95 the squash would hardly show; below 0.6 the picture would be close to
        // folding.
        Assert.InRange(least, 0.6f, 0.95f);
    }
}

/*
 * Tests what the slime game shows a player before and after a drop: the level promised for the
 * next deal, the ghost at the landing spot, and the glow at the fail line. Apart from the landing
 * calculation, which is checked directly with a hand-made list of spheres, the tests load the
 * game, act through the controller or queued pointer input, step frames, and then read scene
 * objects. Scene lookups are made after LoadGame, and queued input is followed by a step before
 * its effect is read.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Slm;

namespace Game.Tests.Slm;

public sealed class GuideTests : SlimeGameFixture
{
    [Fact]
    public void The_preview_always_names_the_level_the_next_deal_makes_through_the_fixed_order_rolls_and_a_restart()
    {
        var ctrl = LoadGame();
        for (int round = 0; round < 2; round++)
        {
            // Thirty deals run past the fixed opening order into the rolled levels, so the promise
            // is tested in both.
            for (int i = 0; i < 30; i++)
            {
                int promised = ctrl.NextDealLevel;
                // Reading the preview a second time must give the same level, so a read may not
                // roll again or use up a deal.
                Assert.Equal(promised, ctrl.NextDealLevel);
                EngineObject.Destroy(ctrl.MoveSphere);
                ctrl.LoadSphere();
                Assert.Equal(promised, ctrl.MoveSphere!.GetComponent<SphereCtrl>()!.Lv);
                Assert.InRange(promised, 1, 5);
            }
            // The restart must also rewind the fixed order: level 1 waits and entry 1 is promised
            // next. The second round then repeats the checks from that state.
            ctrl.LoadLv();
            Assert.Equal(1, ctrl.MoveSphere!.GetComponent<SphereCtrl>()!.Lv);
            Assert.Equal(SlimeRules.LoadSphereArray[1], ctrl.NextDealLevel);
        }
    }

    [Theory]
    // Nothing below: the floor.
    [InlineData(0f, 0, -53f)]
    // Straight above a level-3 sphere (radius 7.4) resting on the floor: centres 12.4 apart.
    [InlineData(0f, 3, -38.2f)]
    // Off to one side it meets the shoulder: √(12.4² − 9²) above that centre.
    [InlineData(9f, 3, -42.07f)]
    // Beyond its reach the floor holds again.
    [InlineData(12.5f, 3, -53f)]
    public void A_drop_comes_to_rest_on_the_highest_sphere_under_it_or_on_the_floor(float x, int below, float expected)
    {
        LoadGame();
        var list = new List<GameObject>();
        // The floor is at -58, so a radius of 7.4 puts the resting centre at -50.6. The dropped
        // sphere's radius is 5, which gives -53 on bare floor and -50.6 + 12.4 = -38.2 straight
        // above.
        if (below > 0) list.Add(MakeSphere(below, new Vector3(0f, -50.6f, 0f)));
        Assert.Equal(expected, DropLanding.CentreHeight(x, 5f, -58f, list), 0.05f);
    }

    [Fact]
    public void Hovering_over_the_pit_shows_the_guide_at_the_clamped_x_while_the_sphere_waits_at_the_spawn_point()
    {
        var ctrl = LoadGame();
        var ghost = GameObject.Find("DropGuide")!.Transform.Find("Ghost")!.GameObject;
        var waiting = ctrl.MoveSphere!;

        Runtime.Input.QueuePointerMove(new Vector2(1079f, 1200f));
        StepFrames(2);
        Assert.True(ghost.ActiveSelf);
        // The pointer is far to the right, so the ghost must stop at the waiting sphere's own
        // limit, MoveDic.
        var reach = waiting.GetComponent<SphereCtrl>()!.MoveDic;
        Assert.Equal(reach, ghost.Transform.Position.X, 0.01f);
        Assert.Equal(SlimeConstants.WaitPosition, waiting.Transform.Position);

        // Over the HUD's items (they catch taps) and high above the jar the guide goes.
        Runtime.Input.QueuePointerMove(new Vector2(540f, 2200f));
        StepFrames(1);
        Assert.False(ghost.ActiveSelf);

        Runtime.Input.QueuePointerMove(new Vector2(540f, 1200f));
        StepFrames(1);
        Assert.True(ghost.ActiveSelf);
        Tap(new Vector2(540f, 1200f));
        Assert.Null(ctrl.MoveSphere);
        Assert.False(ghost.ActiveSelf);
    }
}

public sealed class FailLineWarningTests : SlimeGameFixture
{
    private static SlimeFailLineWarning Warning() =>
        GameObject.Find("World")!.Transform.Find("FailLine")!.GetComponent<SlimeFailLineWarning>()!;

    [Fact]
    public void The_fail_line_glows_more_the_longer_a_sphere_stays_on_it_and_stops_once_the_run_pauses()
    {
        var ctrl = LoadGame();
        // The material is fetched once and its alpha read again later, so the test relies on the
        // warning changing this same material.
        var glow = GameObject.Find("World")!.Transform.Find("DangerGlow")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var warning = Warning();
        StepFrames(5);
        Assert.Equal(0f, glow.Color.A);

        Shelf(top: 47f);
        DropSphere(1, new Vector3(0f, 53f, 0f));
        float early = 0f, late = 0f;
        for (int frame = 0; frame < 120 && ctrl.isPlaying; frame++)
        {
            StepFrames(1, 1f / 60f);
            // The first 24 frames (0.4 s) count as early and the rest as late. The loop ends when
            // the run fails, or after 2 s at most.
            if (frame < 24) early = Math.Max(early, warning.ShownGlow);
            else late = Math.Max(late, warning.ShownGlow);
        }
        Assert.False(ctrl.isPlaying);
        Assert.InRange(early, 0.3f, 0.8f);
        Assert.True(late > early + 0.15f, $"early {early}, late {late}");
        StepFrames(2);
        Assert.Equal(0f, glow.Color.A);
    }

    // A pile whose top rests within reach below the line warns plainly, without failing; one farther down, or a
    // sphere falling in from the drop point, does not.
    [Theory]
    [InlineData(35f, true)]
    [InlineData(20f, false)]
    public void The_fail_line_warns_while_a_sphere_rests_within_reach_below_it(float shelfTop, bool warns)
    {
        var ctrl = LoadGame();
        // With the waiting sphere gone and pending deals cancelled, the sphere on the shelf is the
        // only one that can cause a glow.
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        var glow = GameObject.Find("World")!.Transform.Find("DangerGlow")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var warning = Warning();
        Shelf(top: shelfTop);
        DropSphere(1, new Vector3(0f, shelfTop + 6f, 0f));
        // The sphere settles first, so the peaks below come from resting and not from its short
        // fall.
        StepFrames(60);

        float brightest = 0f, band = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            StepFrames(1, 1f / 60f);
            brightest = Math.Max(brightest, warning.ShownGlow);
            band = Math.Max(band, glow.Color.A);
        }

        Assert.True(ctrl.isPlaying);
        if (warns) Assert.InRange(brightest, 0.45f, 0.8f);
        else Assert.Equal(0f, brightest);
        // The glow material's alpha is checked apart from ShownGlow: it must pass 0.8 while
        // ShownGlow stays at or below 0.8.
        Assert.Equal(warns, band > 0.8f);
    }

    [Fact]
    public void A_sphere_dropped_from_above_the_pit_sets_off_no_warning_as_it_falls()
    {
        var ctrl = LoadGame();
        var warning = Warning();
        StepFrames(5);
        float brightest = 0f;
        // The waiting sphere is kept here because the tap releases it from the real drop point.
        Tap(new Vector2(540f, 1200f));
        for (int frame = 0; frame < 90; frame++)
        {
            StepFrames(1, 1f / 60f);
            brightest = Math.Max(brightest, warning.ShownGlow);
        }

        Assert.Equal(0f, brightest);
    }
}

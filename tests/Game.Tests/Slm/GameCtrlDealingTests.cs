/*
 * Checks how spheres are dealt, swapped for granted ones and dropped, and when the high-level
 * offer shows. Each test loads a game through the fixture, acts by taps or direct calls on the
 * controller, then steps frames so that timers and physics can run before it looks at the result.
 * The sphere waiting to be dropped is held in MoveSphere and is not yet in AllSphere; a tap drops
 * it and leaves MoveSphere null until the next deal.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Slm;

namespace Game.Tests.Slm;

public sealed class GameCtrlDealingTests : SlimeGameFixture
{
    [Fact]
    public void A_new_player_gets_two_level_1_spheres_in_play_and_the_seven_fixed_levels_come_first()
    {
        var ctrl = LoadGame(newPlayer: true);

        // Sorting by X makes the first entry the left sphere, whatever order they were created in.
        var pair = InPlay().OrderBy(s => s.Transform.Position.X).ToArray();
        Assert.Equal(2, pair.Length);
        Assert.All(pair, s => Assert.Equal(1, s.Lv));
        Assert.Equal(-25f, pair[0].Transform.Position.X, 1.5f);
        Assert.Equal(25f, pair[1].Transform.Position.X, 1.5f);
        Assert.All(pair, s => Assert.Equal(-45f, s.Transform.Position.Y, 1.5f));
        Assert.Equal(SlimeConstants.WaitPosition, ctrl.MoveSphere!.Transform.Position);

        HD_DataManager.Instance.data.isNewPlayerHD = false;
        var dealt = new List<int>();
        // Loading has already dealt the first sphere, so each pass notes the waiting level before
        // removing it and asking for another. The seventh pass therefore deals an eighth sphere
        // that is not noted, which leaves loadIndex at 8.
        for (int i = 0; i < 7; i++)
        {
            dealt.Add(ctrl.MoveSphere!.GetComponent<SphereCtrl>()!.Lv);
            EngineObject.Destroy(ctrl.MoveSphere);
            ctrl.LoadSphere();
        }
        Assert.Equal(new[] { 1, 1, 1, 2, 3, 3, 2 }, dealt);
        Assert.Equal(7, ctrl.loadIndex - 1);
    }

    [Theory]
    [InlineData(true, false, 20, 1.0f)]
    [InlineData(false, true, 7, 2.8f)]
    // Both granted in one pause: the offered sphere is dealt now, the bomb waits for the next deal.
    [InlineData(true, true, 7, 2.8f)]
    public void A_grant_while_no_sphere_waits_makes_exactly_one_waiting_sphere_at_the_next_deal(bool bomb, bool offer, int level, float scale)
    {
        var ctrl = LoadGame(stage: 6);
        // Dropping the waiting sphere first opens the gap between two deals, so the grants below
        // find no sphere to change.
        Tap(new Vector2(540f, 1000f));
        Assert.Null(ctrl.MoveSphere);
        if (bomb) ctrl.ChangeBoomSphere();
        if (offer) ctrl.ChangeHighLvSphere();

        StepFrames(80);

        var waiting = ctrl.MoveSphere!.GetComponent<SphereCtrl>()!;
        Assert.Equal(level, waiting.Lv);
        if (level == 20) Assert.Equal(Vector3.One * scale, waiting.Transform.LocalScale);
        // A waiting sphere is one that exists but is not in AllSphere; a second one here would
        // mean that a grant and the deal had each made their own.
        var waitingCopies = AllSphereObjects().Where(s => !ctrl.AllSphere.Contains(s)).ToArray();
        Assert.Single(waitingCopies);
        // The flag stays set only when both were granted, because the offered sphere took this
        // deal and the bomb is still owed.
        Assert.Equal(bomb && offer, ctrl.isBoomSphere);
    }

    [Theory]
    [InlineData(3, 6, 2.5f)]
    [InlineData(6, 7, 2.8f)]
    public void The_offered_sphere_replaces_the_waiting_one(int stage, int level, float scale)
    {
        var ctrl = LoadGame(stage: stage);
        ctrl.ChangeHighLvSphere();
        var waiting = ctrl.MoveSphere!;
        Assert.Equal(level, waiting.GetComponent<SphereCtrl>()!.Lv);
        Assert.Equal(Vector3.One * scale, waiting.Transform.LocalScale);
    }

    [Fact]
    public void A_tap_beyond_the_pit_drops_at_the_edge_and_a_tap_on_a_button_never_drops()
    {
        var ctrl = LoadGame();
        var canvas = GameObject.Find("Canvas")!.Transform;
        var button = Engine.UI.UIFactory.CreateElement<Image>("Button", canvas.Find("Normal")!);
        var rt = button.GetComponent<RectTransform>()!;
        // Anchored to the middle of the bottom edge and raised by 150, the button lies under the
        // first tap at (540, 150).
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0f, 150f);
        rt.SizeDelta = new Vector2(300f, 200f);
        // Full-screen pictures that are not controls let the tap through.
        var backdrop = Engine.UI.UIFactory.CreateElement<Image>("Backdrop", canvas.Find("Normal")!);
        backdrop.RaycastTarget = false;

        var waiting = ctrl.MoveSphere!;
        Tap(new Vector2(540f, 150f));
        Assert.Same(waiting, ctrl.MoveSphere);
        Assert.Empty(ctrl.AllSphere);

        Tap(new Vector2(1079f, 1200f));
        Assert.Null(ctrl.MoveSphere);
        var dropped = Assert.Single(InPlay());
        // MoveDic is the sphere's own limit for X, so the tap far to the right must have been
        // pulled back to it.
        Assert.Equal(dropped.MoveDic, dropped.Transform.Position.X, 1.0f);
    }

    // A tap beyond either wall drops at the edge of the drop range of the sphere that is dropped; an offered sphere
    // (far bigger than the level-1 sphere it replaced) must land inside the pit, not overlap the wall and be thrown.
    [Theory]
    [InlineData(false, 1079f)]
    [InlineData(false, 1f)]
    [InlineData(true, 1079f)]
    [InlineData(true, 1f)]
    public void A_sphere_dropped_beyond_the_wall_falls_inside_the_pit_next_to_it(bool offered, float screenX)
    {
        var ctrl = LoadGame(stage: 3);
        if (offered) ctrl.ChangeHighLvSphere();
        var sphere = ctrl.MoveSphere!;
        // The radius grows with the scale: an offered sphere of scale 2.5 has a radius of 4 * 2.5
        // = 10.
        float radius = 4f * sphere.Transform.LocalScale.X;

        Tap(new Vector2(screenX, 1200f));
        // The sign is 1 for the tap at 1079 and -1 for the tap at 1; multiplying X by it lets one
        // range serve both walls.
        float side = MathF.Sign(screenX - 540f);
        float highest = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            StepFrames(1, 0.02f);
            // The peak is kept at every step, since a sphere thrown up could be back down by the
            // last one.
            highest = MathF.Max(highest, sphere.Transform.Position.Y);
        }

        float x = sphere.Transform.Position.X * side;
        // This bounds the sphere's outer edge, not its centre: with a radius of 10 the centre must
        // lie between 25 and 35.5.
        Assert.InRange(x + radius, 35f, 45.5f);
        Assert.True(highest <= SlimeConstants.WaitPosition.Y + 0.5f, "thrown up to " + highest);
        Assert.True(sphere.Transform.Position.Y < 20f, "still at " + sphere.Transform.Position.Y);
    }

    // While the run is paused a deal is retried every 1.7 s, so a deal asked for at 0 s comes at 1.7 s at the
    // earliest, whenever in between the run resumed.
    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.6f)]
    public void A_deal_asked_for_while_paused_comes_at_the_next_retry_17_s_later(float resumeAt)
    {
        var ctrl = LoadGame(stage: 1);
        EngineObject.Destroy(ctrl.MoveSphere);
        // With the waiting sphere gone and pending calls cancelled, only the LoadSphere call below
        // can bring a new one. The run must be paused before that call, or the deal would not have
        // to wait for a retry.
        ctrl.CancelInvoke();
        StepFrames(1, 0.02f);
        ctrl.isPlaying = false;
        ctrl.LoadSphere();

        StepFrames((int)MathF.Round(resumeAt / 0.02f), 0.02f);
        ctrl.isPlaying = true;
        // Both stretches together reach about 1.65 s, just short of the retry: resuming at 0.3 s
        // takes 15 steps first, at 1.6 s it takes 80. The five steps after the check add 0.1 s and
        // pass 1.7 s.
        StepFrames((int)MathF.Round((1.65f - resumeAt) / 0.02f), 0.02f);
        Assert.False(EngineObject.IsAlive(ctrl.MoveSphere));
        StepFrames(5, 0.02f);
        Assert.True(EngineObject.IsAlive(ctrl.MoveSphere));
    }

    // The high-level offer comes every 60 s from stage 3 on, the first time 60 s after the stage was loaded.
    [Theory]
    [InlineData(2, 0, 0, 0)]
    [InlineData(3, 0, 1, 2)]
    [InlineData(6, 0, 1, 2)]
    public void The_high_level_offer_shows_every_minute_from_stage_3(int stage, int by59, int by61, int by121)
    {
        LoadGame(stage: stage);

        // The waits add up, so the counts are read at 59, 61 and 121 s, on either side of the
        // first offer and just after the second.
        StepSeconds(59f);
        Assert.Equal(by59, OffersShown);
        StepSeconds(2f);
        Assert.Equal(by61, OffersShown);
        StepSeconds(60f);
        Assert.Equal(by121, OffersShown);
    }

    [Fact]
    public void A_stage_pass_restarts_the_offer_a_minute_after_the_pit_opened()
    {
        var ctrl = LoadGame(stage: 3);
        // With 40 s already run, a timer that was not restarted would show its offer 20 s after
        // the pass, well inside the next wait.
        StepSeconds(40f);

        GameDataManager.Instance.data.currentLV = 4;
        ctrl.PassLV();
        StepSeconds(60f);
        Assert.Equal(0, OffersShown);
        StepSeconds(2f);
        Assert.Equal(1, OffersShown);
    }

    /// <summary>
    /// Coarse steps of 0.1 s keep the minute-long waits short, 590 frames for 59 s; rounding stops
    /// an inexact quotient from losing a frame.
    /// </summary>
    private void StepSeconds(float seconds) => StepFrames((int)MathF.Round(seconds / 0.1f), 0.1f);

    /// <summary>
    /// Unlike AllSphere this also finds the waiting sphere; tagged objects without a SphereCtrl are
    /// left out.
    /// </summary>
    private static IEnumerable<GameObject> AllSphereObjects() =>
        GameObject.FindGameObjectsWithTag(FluboSpriteReferencePoint.BlobTag).Where(g => g.GetComponent<SphereCtrl>() is not null);
}

using Engine.Core;
using Engine.Mathematics;
using Slm;

namespace Game.Tests.Slm;

public sealed class GameRulesTests : SlimeGameFixture
{
    [Fact]
    public void Two_equal_spheres_merge_into_one_of_the_next_level_with_score_combo_sound_and_tasks()
    {
        var ctrl = LoadGame(stage: 7);
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        int tasksBefore = HD_DataManager.Instance.data.taskSld[6];
        DropSphere(3, new Vector3(0f, -45f, 0f));
        DropSphere(3, new Vector3(2f, -20f, 0f));

        StepFrames(120);

        var merged = Assert.Single(InPlay());
        Assert.Equal(4, merged.Lv);
        Assert.InRange(merged.Transform.Position.X, -6f, 8f);
        Assert.InRange(merged.Transform.Position.Y, -55f, -25f);
        Assert.Equal(3, ctrl.CurrentScore);
        Assert.Equal(1, ctrl.LianJiCount);
        Assert.Equal(tasksBefore + 1, HD_DataManager.Instance.data.taskSld[6]);
        Assert.Equal(tasksBefore + 1, HD_DataManager.Instance.data.taskSld[12]);
        var main = GameObject.Find("MainMono")!.GetComponent<MainMono>()!;
        Assert.Contains(main.m_listAudio, a => a?.Clip?.Name is { } n && n.EndsWith("good1", StringComparison.Ordinal));
        Assert.Equal(3, GameDataManager.Instance.data.BestScore);
    }

    // Merges run inside the physics step: a new best is marked there and reaches the file at the end of the frame.
    [Fact]
    public void A_new_best_score_reaches_the_file_at_the_end_of_the_frame_not_at_the_merge()
    {
        var ctrl = LoadGame(stage: 7);
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        int saved = SavedBest();

        ctrl.HeCheng(3, new Vector3(-10f, -40f, 0f), SlimeRules.MergeColors);
        ctrl.HeCheng(2, new Vector3(10f, -40f, 0f), SlimeRules.MergeColors);
        int best = GameDataManager.Instance.data.BestScore;
        Assert.True(best > saved);
        Assert.Equal(saved, SavedBest());

        StepFrames(1);
        Assert.Equal(best, SavedBest());
    }

    private static int SavedBest() =>
        Engine.Serialization.JsonMapper.TryFromJson<GameData>(File.ReadAllText(SaveFile), out var record, out _) && record is not null
            ? record.BestScore
            : -1;

    // The target is stage + 5 (11 from stage 6 on); from stage 7 the game is endless and no merge passes.
    [Theory]
    [InlineData(1, 5, true)]
    [InlineData(1, 4, false)]
    [InlineData(3, 7, true)]
    [InlineData(3, 6, false)]
    [InlineData(6, 10, true)]
    [InlineData(7, 10, false)]
    [InlineData(9, 10, false)]
    public void A_merge_reaching_the_stage_target_passes_only_on_stages_1_to_6(int stage, int merging, bool passes)
    {
        var ctrl = LoadGame(stage: stage);
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        DropSphere(merging, new Vector3(0f, -40f, 0f));
        DropSphere(merging, new Vector3(2f, 0f, 0f));

        Assert.True(Session.StepUntil(() => InPlay().Length < 2, 200));
        StepFrames(2);

        Assert.Equal(!passes, ctrl.isPlaying);
        if (passes)
        {
            Assert.Empty(InPlay());
            Assert.Equal(0, ctrl.CurrentScore);
        }
        else
        {
            Assert.Equal(merging + 1, Assert.Single(InPlay()).Lv);
            Assert.Equal(merging, ctrl.CurrentScore);
        }
        Assert.Equal(stage, GameDataManager.Instance.data.currentLV);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(SphereLevels.Bomb)]
    public void Top_level_spheres_and_bombs_never_merge(int level)
    {
        var ctrl = LoadGame(stage: 7);
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        Shelf(-58f);
        foreach (float x in new[] { -23f, 23f })
        {
            var sphere = MakeSphere(level == SphereLevels.Bomb ? 5 : level, new Vector3(x, 0f, 0f));
            var ctrlOf = sphere.GetComponent<SphereCtrl>()!;
            if (level == SphereLevels.Bomb) ctrlOf.ChangeBoomSphere();
            ctrlOf.NoMoveSelf();
            // A bomb goes off at its first contact; holding it off its first contact shows it still never merges.
            if (level == SphereLevels.Bomb) ctrlOf.isNew = false;
        }

        StepFrames(150);

        Assert.Equal(2, InPlay().Length);
        Assert.Equal(0, ctrl.CurrentScore);
    }

    [Fact]
    public void A_bomb_clears_the_spheres_within_20_at_its_first_contact_and_adds_no_score()
    {
        var ctrl = LoadGame(stage: 7);
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        Shelf(-30f);
        var near = new[]
        {
            DropSphere(1, new Vector3(-5f, -25f, 0f)).GetComponent<SphereCtrl>()!,
            DropSphere(2, new Vector3(5f, -24f, 0f)).GetComponent<SphereCtrl>()!,
            // Its nearest points lie about 11 to 14 from where the bomb lands: inside 20, well outside 8.
            DropSphere(1, new Vector3(-17f, -25f, 0f)).GetComponent<SphereCtrl>()!,
        };
        // Its nearest points lie about 30 away.
        var far = DropSphere(1, new Vector3(37f, -25f, 0f));
        StepFrames(60);
        var bomb = MakeSphere(3, new Vector3(0f, -8f, 0f));
        bomb.GetComponent<SphereCtrl>()!.ChangeBoomSphere();
        bomb.GetComponent<SphereCtrl>()!.NoMoveSelf();

        StepFrames(60);

        Assert.Same(far.GetComponent<SphereCtrl>(), Assert.Single(InPlay()));
        Assert.Equal(0, ctrl.CurrentScore);
        // Until the end of the blast's frame the blown-up spheres still exist; they must be out of the merge rules.
        Assert.All(near, blasted => Assert.False(blasted.isNew));
    }

    // The player's bomb is the waiting level-2 sphere turned into one; it lands on a resting level-2 sphere or on the
    // bare floor. The blast ends contacts while the bomb's own contact is being told, and no rule may then read it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bomb_going_off_on_a_sphere_or_the_floor_logs_no_error(bool onSphere)
    {
        var ctrl = LoadGame(stage: 7);
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        if (onSphere)
        {
            DropSphere(2, new Vector3(0f, -50f, 0f));
            DropSphere(2, new Vector3(30f, -50f, 0f));
            StepFrames(90);
        }
        var bomb = MakeSphere(2, new Vector3(0f, 0f, 0f));
        bomb.GetComponent<SphereCtrl>()!.ChangeBoomSphere();
        bomb.GetComponent<SphereCtrl>()!.NoMoveSelf();

        StepFrames(120);

        Assert.DoesNotContain(Session.LogCapture!.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
        Assert.DoesNotContain(InPlay(), s => s.Lv == SphereLevels.Bomb);
    }

    // Resting in the line from its first step on, the sphere's points count from that step: the outline comes on
    // at 0.8 s and the run fails at 1.0 s, give or take the physics step that reports the stay.
    [Theory]
    [InlineData(46f, true)]
    [InlineData(58.5f, false)]
    public void A_sphere_on_the_fail_line_flashes_after_08_s_and_fails_the_run_after_1_s_only_below_58(float shelfTop, bool fails)
    {
        var ctrl = LoadGame(stage: 7);
        Shelf(shelfTop);
        var sphere = DropSphere(1, new Vector3(0f, shelfTop + 5f, 0f));
        var light = sphere.GetComponent<HighLightObj>()!;

        float litAt = -1f, failedAt = -1f;
        for (int frame = 1; frame <= 150 && failedAt < 0f; frame++)
        {
            StepFrames(1, 0.02f);
            if (litAt < 0f && light.isLight) litAt = frame * 0.02f;
            if (!ctrl.isPlaying) failedAt = frame * 0.02f;
        }

        Assert.Equal(fails, litAt >= 0f);
        Assert.Equal(fails, failedAt >= 0f);
        Assert.Equal(fails ? 1 : 0, RevivesShown);
        if (!fails) return;
        Assert.InRange(litAt, 0.78f, 0.9f);
        Assert.InRange(failedAt, 0.98f, 1.1f);
    }

    // The player's tap on the end-of-run panel or the revive reward can land before the frame's physics, while the
    // spheres it removed still sit on the line with their timers at the fail mark.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_resumed_over_the_spheres_that_failed_it_does_not_fail_again(bool revive)
    {
        var ctrl = LoadGame(stage: 7);
        Shelf(46f);
        DropSphere(1, new Vector3(-6f, 52f, 0f));
        DropSphere(2, new Vector3(6f, 53f, 0f));
        Assert.True(Session.StepUntil(() => !ctrl.isPlaying, 200));
        Assert.Equal(1, RevivesShown);

        if (revive) ctrl.Revive();
        else ctrl.FailLV();
        StepFrames(30, 0.02f);

        Assert.Equal(1, RevivesShown);
        Assert.True(ctrl.isPlaying);
    }

    [Fact]
    public void Revive_clears_every_sphere_at_15_or_higher_adding_its_level_and_resumes()
    {
        var ctrl = LoadGame(stage: 7);
        ctrl.Fail();
        DropSphere(2, new Vector3(-20f, 30f, 0f));
        DropSphere(5, new Vector3(20f, 15f, 0f));
        var low = DropSphere(4, new Vector3(0f, -40f, 0f));

        ctrl.Revive();
        StepFrames(1);

        Assert.Same(low.GetComponent<SphereCtrl>(), Assert.Single(InPlay()));
        Assert.Equal(7, ctrl.CurrentScore);
        Assert.True(ctrl.isPlaying);
    }

    // The revive's points raise the best at once, so the end-of-run panel never shows a best below the run's score.
    [Theory]
    [InlineData(3, 10)]
    [InlineData(20, 20)]
    public void A_revive_raises_the_best_score_with_the_score_and_saves_it(int bestBefore, int bestAfter)
    {
        var ctrl = LoadGame(stage: 7);
        GameDataManager.Instance.data.BestScore = bestBefore;
        ctrl.CurrentScore = 3;
        ctrl.Fail();
        DropSphere(2, new Vector3(-20f, 30f, 0f));
        DropSphere(5, new Vector3(20f, 15f, 0f));

        ctrl.Revive();
        StepFrames(1);

        Assert.Equal(10, ctrl.CurrentScore);
        Assert.Equal(bestAfter, GameDataManager.Instance.data.BestScore);
        if (bestAfter > bestBefore) Assert.Equal(bestAfter, SavedBest());
    }

    [Fact]
    public void A_failed_run_goes_back_to_stage_1_with_an_empty_pit()
    {
        var ctrl = LoadGame(stage: 5);
        ctrl.CurrentScore = 40;
        DropSphere(2, new Vector3(-20f, -40f, 0f));
        DropSphere(3, new Vector3(20f, -40f, 0f));
        ctrl.Fail();

        ctrl.FailLV();
        StepFrames(1);

        Assert.Empty(InPlay());
        Assert.Equal(0, ctrl.CurrentScore);
        Assert.True(ctrl.isPlaying);
        // The deal that FailLV asked for came while the run was still paused, so it retries 1.7 s later.
        StepFrames(110);
        Assert.NotNull(ctrl.MoveSphere);
        Assert.Contains("\"currentLV\":1,", File.ReadAllText(SaveFile));
    }

    [Fact]
    public void Reaching_the_target_level_celebrates_raises_and_saves_the_stage_and_resumes_without_score()
    {
        var ctrl = LoadGame(stage: 1);
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        var bg1 = ctrl.Bg_1!;
        var bg2 = ctrl.Bg_2!;
        float bg1Y = bg1.Position.Y, bg2Y = bg2.Position.Y;
        DropSphere(5, new Vector3(0f, -45f, 0f));
        DropSphere(5, new Vector3(2f, -15f, 0f));

        Assert.True(Session.StepUntil(() => !ctrl.isPlaying, 200));
        Assert.Empty(InPlay());
        Assert.True(Session.StepUntil(() => ctrl.PassTX!.ActiveSelf, 60));
        StepFrames(30);
        AssertSpinsFacingTheCamera(ctrl.PassTX!);
        Assert.True(Session.StepUntil(() => ctrl.Open!.ActiveSelf, 300));
        Assert.Equal(2, GameDataManager.Instance.data.currentLV);
        Assert.Contains("\"currentLV\":2,", File.ReadAllText(SaveFile));
        Assert.False(ctrl.Di!.ActiveSelf);
        // One sphere still half way through the opened floor when it closes.
        var leaving = DropSphere(1, new Vector3(0f, -60f, 0f));
        leaving.GetComponent<QuorFluboSprite>()!.UseGravity(false);

        Assert.True(Session.StepUntil(() => ctrl.isPlaying, 400));
        StepFrames(1);
        Assert.False(EngineObject.IsAlive(leaving));
        Assert.True(ctrl.Di!.ActiveSelf);
        Assert.False(ctrl.Open!.ActiveSelf);
        // The lower tile rose into view; the upper one rose past the wrap height and went back below.
        Assert.Equal(bg1Y, bg2.Position.Y, 0.01f);
        Assert.Equal(bg1Y + 220f - 440f, bg1.Position.Y, 0.01f);
        Assert.Equal(bg2Y, bg1.Position.Y, 0.01f);
        Assert.Equal(0, ctrl.CurrentScore);
    }

    [Fact]
    public void The_ad_merge_pairs_the_two_highest_equal_spheres_and_glides_them_together()
    {
        var ctrl = LoadGame(stage: 7);
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        var levels = new[] { 4, 6, 4, 6, 2 };
        var made = new List<GameObject>();
        for (int i = 0; i < levels.Length; i++) made.Add(DropSphere(levels[i], new Vector3(-36f + 18f * i, -10f + 8f * (i % 2), 0f)));

        ctrl.CheckHeCheng();

        Assert.True(ctrl.isHaveSameSphere);
        Assert.Same(made[1], ctrl.sphere_1);
        Assert.Same(made[3], ctrl.sphere_2);

        ctrl.ADHeCheng();
        StepFrames(90);
        Assert.Contains(InPlay(), s => s.Lv == 7);
    }

    [Fact]
    public void The_whirlwind_pulls_spheres_near_the_centre_for_4_s_and_shows_its_effect()
    {
        var ctrl = LoadGame(stage: 7);
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        var near = DropSphere(1, new Vector3(30f, -13f, 0f));

        ctrl.OpenFeng();
        Assert.True(ctrl.Xi!.ActiveSelf);
        StepFrames(30);

        // It circles the centre, drawn inwards, instead of falling to the floor.
        var offset = (near.Transform.Position - SlimeConstants.PitCentre) with { Z = 0f };
        Assert.True(offset.Magnitude < 29f, $"not pulled in: {offset}");
        float turned = MathF.Abs(MathF.Atan2(offset.Y, offset.X)) * 180f / MathF.PI;
        Assert.True(turned > 45f, $"turned only {turned:F0} degrees");
        AssertSpinsFacingTheCamera(ctrl.Xi);

        StepFrames(240);
        Assert.False(ctrl.isXuanFeng);
        Assert.False(ctrl.Xi.ActiveSelf);
    }

    // The reach is 40 around the pit centre (0, -13) in the play plane; a picture drawn nearer the camera (its depth
    // offset, up to 4 units) is no farther from the centre.
    [Theory]
    [InlineData(30f, -13f, 0f, true)]
    [InlineData(39.9f, -13f, -4f, true)]
    [InlineData(30f, 27f, 0f, false)]
    [InlineData(-37f, 7f, 0f, false)]
    public void The_whirlwind_takes_gravity_only_from_spheres_within_40_of_the_pit_centre(float x, float y, float drawDepth, bool reached)
    {
        var ctrl = LoadGame(stage: 7);
        EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        var body = DropSphere(1, new Vector3(x, y, 0f)).GetComponent<QuorFluboSprite>()!;
        typeof(FluboSprite).GetField("m_DrawDepth", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(body, drawDepth);
        StepFrames(1, 0.02f);

        ctrl.OpenFeng();
        StepFrames(1, 0.02f);

        Assert.All(body.ReferencePoints!, p => Assert.Equal(!reached, p.Body3D!.UseGravity));
    }

    // A flat effect turned about any other axis shows the camera its edge or its back and vanishes.
    private static void AssertSpinsFacingTheCamera(GameObject effect)
    {
        var t = effect.Transform;
        Assert.Equal(1f, t.Forward.Z, 3);
        Assert.NotEqual(0f, t.EulerAngles.Z, 1);
    }
}

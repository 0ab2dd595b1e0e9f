/*
 * Exercises what happens when boxes on the board touch: merging, doubling, bombs, passing a level,
 * replacing the waiting box and failing near the launch end. Most tests start an empty board,
 * place boxes with Rest and hand contacts to Board.CheckBox or MainManager.BombFigh directly, so
 * the outcome does not hang on the physics; a few launch a box with Press and Release and let time
 * run. Results are read from the shared managers, such as the gold, score and level, and from the
 * effects and panels the fixture counts. StartOnEmptyBoard has to come first, before boxes are
 * placed or the level is set.
 */
using Engine.Core;
using Engine.Mathematics;
using proTumbix;

namespace Game.Tests.Tumbix;

public sealed class BoardContactTests : BoxGameFixture
{
    /// <summary>
    /// Places the target first, then turns the waiting box into the wanted type and launches it.
    /// The box is taken from Current before the release, because Current moves on to the next box
    /// dealt. Press and Release share the same x, so the launch has no sideways drag.
    /// </summary>
    private SingleBoxHandle LaunchAt(BoxType launched, Vector3 restingAt, BoxType resting, out SingleBoxHandle target)
    {
        StartOnEmptyBoard();
        target = Rest(restingAt, resting);
        MainManager.Instance.ChangeToCurBox(launched);
        var box = Current!;
        Press(540f);
        Release(540f);
        return box;
    }

    /// <summary>
    /// Reports one contact from both sides. Both transforms are read before the first call, since
    /// that call may remove one of the boxes; the second call then shows that a contact already
    /// dealt with is not counted again.
    /// </summary>
    private static void Report(SingleBoxHandle a, SingleBoxHandle b)
    {
        var ta = a.GetTrans()!;
        var tb = b.GetTrans()!;
        Board.CheckBox(a, tb);
        Board.CheckBox(b, ta);
    }

    /// <summary>
    /// Two 8s make a 16 and score 16; two 262144s wrap round to a 2, score just 2 and open the max
    /// panel once.
    /// </summary>
    [Theory]
    [InlineData(BoxType.num8, BoxType.num16, 16, 0)]
    [InlineData(BoxType.num262144, BoxType.num2, 2, 1)]
    public void A_launched_box_striking_its_twin_leaves_one_raised_box_scored_once(BoxType t, BoxType result, int scored, int maxPanels)
    {
        var launched = LaunchAt(t, new Vector3(0f, 0.25f, 5f), t, out var resting);

        StepSeconds(1f);

        // The waiting box is left out, because another one has been dealt by the end of the
        // second.
        var survivors = Living().Where(b => !ReferenceEquals(b, Current)).ToArray();
        var survivor = Assert.Single(survivors);
        // Either box may survive, since the side that reports first is left to the physics here.
        Assert.True(ReferenceEquals(survivor, launched) || ReferenceEquals(survivor, resting));
        Assert.Equal(result, survivor.GetType());
        Assert.Same(Faces[(int)result], survivor.FaceMaterial!.MainTexture);
        Assert.Equal(scored, DataManager.Instance.GetGold());
        Assert.Equal(scored, GameDataManager.Instance.score);
        Assert.Equal(1, EffectsNamed("baozha"));
        Assert.Equal(1, EffectsNamed("Source"));
        Assert.Equal(maxPanels, MaxOpened);
        Assert.True(Root.isPlaying);
    }

    /// <summary>
    /// The result's BoxType index is held against the smaller of lv + 4 and 18. At level 1 two 32s
    /// make a 64, index 5, which reaches 5, while two 16s make index 4 and fall short. At level 13
    /// two 131072s make index 17 and pass, but level 14 needs 18. Two 262144s wrap to index 0, so
    /// they do not pass there.
    /// </summary>
    [Theory]
    [InlineData(1, BoxType.num32, true)]
    [InlineData(1, BoxType.num16, false)]
    [InlineData(13, BoxType.num131072, true)]
    [InlineData(14, BoxType.num131072, false)]
    [InlineData(14, BoxType.num262144, false)]
    public void A_merge_passes_the_level_at_min_lv_plus_4_and_18(int lv, BoxType merged, bool passes)
    {
        StartOnEmptyBoard();
        GameDataManager.Instance.data.lv = lv;
        var a = Rest(new Vector3(-1f, 0.25f, 6f), merged);
        var b = Rest(new Vector3(1f, 0.25f, 8f), merged);

        Report(a, b);

        Assert.Equal(passes ? lv + 1 : lv, GameDataManager.Instance.data.lv);
        Assert.Equal(!passes, Root.isPlaying);
        Assert.Equal(passes ? 1 : 0, Interstitials);
    }

    /// <summary>
    /// Here the target is lv + 4 without the cap of 18: raising a 262144 gives numMax, index 18,
    /// which passes level 14 but not level 15, where 19 is needed. At level 16 numBomb, index 20,
    /// just reaches the target.
    /// </summary>
    [Theory]
    [InlineData(1, BoxType.num32, BoxType.num64, true)]
    [InlineData(1, BoxType.num16, BoxType.num32, false)]
    [InlineData(14, BoxType.num262144, BoxType.numMax, true)]
    [InlineData(15, BoxType.num262144, BoxType.numMax, false)]
    [InlineData(1, BoxType.numMax, BoxType.numDouble, true)]
    [InlineData(16, BoxType.numDouble, BoxType.numBomb, true)]
    public void A_double_box_raises_what_it_strikes_and_passes_at_lv_plus_4(int lv, BoxType struck, BoxType raised, bool passes)
    {
        StartOnEmptyBoard();
        GameDataManager.Instance.data.lv = lv;
        var heart = Rest(new Vector3(-1f, 0.25f, 6f), BoxType.numDouble);
        var target = Rest(new Vector3(1f, 0.25f, 8f), struck);

        Report(heart, target);

        Assert.False(heart.GetActivity());
        Assert.Equal(raised, target.GetType());
        Assert.Equal(0, DataManager.Instance.GetGold());
        var burst = Assert.Single(ToolsManager.Instance.EH!.m_listObj, e => EngineObject.IsAlive(e) && e.Name.StartsWith("shuangbei-baozha", StringComparison.Ordinal));
        // The burst sits at the struck box's place moved by (0, 1, -1): (1, 0.25, 8) becomes (1,
        // 1.25, 7). It is not the midpoint of the two boxes.
        Assert.Equal(new Vector3(1f, 1.25f, 7f), burst.Transform.Position);
        Assert.Equal(passes ? lv + 1 : lv, GameDataManager.Instance.data.lv);
    }

    [Fact]
    public void A_second_target_reached_while_the_level_passed_sequence_runs_passes_nothing_more()
    {
        StartOnEmptyBoard();
        GameDataManager.Instance.data.lv = 1;
        Report(Rest(new Vector3(-1f, 0.25f, 6f), BoxType.num32), Rest(new Vector3(1f, 0.25f, 6f), BoxType.num32));
        // The level is 2 now, so this merge reaches its target as well.
        Report(Rest(new Vector3(-1f, 0.25f, 10f), BoxType.num64), Rest(new Vector3(1f, 0.25f, 10f), BoxType.num64));

        // The first merge makes index 5 and passes level 1; the second makes index 6, which would
        // reach 2 + 4, yet the level stays at 2.
        Assert.Equal(2, GameDataManager.Instance.data.lv);
        Assert.Equal(1, Interstitials);
    }

    [Fact]
    public void A_double_box_leaves_a_bomb_as_it_is()
    {
        StartOnEmptyBoard();
        const BoxType struck = BoxType.numBomb;
        var heart = Rest(new Vector3(-1f, 0.25f, 6f), BoxType.numDouble);
        var target = Rest(new Vector3(1f, 0.25f, 12f), struck);

        // numBomb is the last type, so there is nothing to raise it to: the double box must stay
        // on the board unspent, with no burst shown.
        Board.CheckBox(heart, target.GetTrans()!);

        Assert.True(heart.GetActivity());
        Assert.Equal(struck, target.GetType());
        Assert.Equal(0, EffectsNamed("shuangbei-baozha"));
    }

    [Fact]
    public void A_box_removed_earlier_in_the_same_batch_of_reports_merges_nothing()
    {
        StartOnEmptyBoard();
        var a = Rest(new Vector3(-1f, 0.25f, 6f), BoxType.num8);
        var b = Rest(new Vector3(0f, 0.25f, 6f), BoxType.num8);
        var c = Rest(new Vector3(1f, 0.25f, 6f), BoxType.num8);
        // Both transforms are read up front, because the first report removes b and the second is
        // then made by a box already gone.
        var tb = b.GetTrans()!;
        var tc = c.GetTrans()!;

        Board.CheckBox(a, tb);
        Board.CheckBox(b, tc);

        Assert.Equal(BoxType.num16, a.GetType());
        Assert.True(c.GetActivity());
        Assert.Equal(BoxType.num8, c.GetType());
        // 16 is the score of a single merge, so the late report from b added nothing.
        Assert.Equal(16, DataManager.Instance.GetGold());
    }

    /// <summary>
    /// The limit is strict: a box 1.9 away goes and one exactly 2.0 away stays.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.0f, true)]
    public void A_bomb_clears_and_scores_boxes_nearer_than_2(float distance, bool kept)
    {
        StartOnEmptyBoard();
        var bomb = Rest(new Vector3(0f, 0.25f, 6f), BoxType.numBomb);
        var near = Rest(new Vector3(0f, 0.25f, 6f + distance), BoxType.num4);
        var special = Rest(new Vector3(0f, 0.25f, 4.5f), BoxType.numMax);

        MainManager.Instance.BombFigh(bomb);
        // The repeated call must do nothing, which the single effect and the gold counted once
        // confirm.
        MainManager.Instance.BombFigh(bomb);

        Assert.False(bomb.GetActivity());
        Assert.False(special.GetActivity());
        Assert.Equal(kept, near.GetActivity());
        // The numMax box, 1.5 away, scores 524288 in both cases; the 4 adds its own value when it
        // is cleared, giving 524292.
        Assert.Equal(524288 + (kept ? 0 : 4), DataManager.Instance.GetGold());
        Assert.Equal(1, EffectsNamed("zhadanbaozha"));
        // The bomb and the numMax box are gone, leaving the waiting box and, at distance 2.0, the
        // 4 as well.
        Assert.Equal(kept ? 2 : 1, Board.Boxes.Count);
    }

    [Fact]
    public void A_merged_box_first_of_its_type_is_pushed_straight_up_and_otherwise_towards_the_first_twin()
    {
        StartOnEmptyBoard();
        var a = Rest(new Vector3(-1f, 0.25f, 6f), BoxType.num4);
        var b = Rest(new Vector3(1f, 0.25f, 8f), BoxType.num4);
        Report(a, b);
        // A single short step lets the push show in the velocity before later movement can blur
        // its direction.
        StepFrames(1, 0.02f);
        var up = a.Body!.Velocity;
        Assert.True(up.Y > 2f, up.ToString());
        Assert.True(MathF.Abs(up.X) < 1e-3f && MathF.Abs(up.Z) < 1e-3f, up.ToString());

        // This 16 is the twin for the next merge. From d at (1, 3) to the twin at (-1, 12) in x
        // and z the way is -2 and +9, hence a negative X and a positive Z velocity below.
        var twin = Rest(new Vector3(-1f, 0.25f, 12f), BoxType.num16);
        var d = Rest(new Vector3(1f, 0.25f, 3f), BoxType.num8);
        var e = Rest(new Vector3(-1f, 0.25f, 3f), BoxType.num8);
        Report(d, e);
        StepFrames(1, 0.02f);
        var along = d.Body!.Velocity;
        Assert.Equal(BoxType.num16, d.GetType());
        Assert.True(twin.GetActivity());
        Assert.True(along.X < -0.5f, along.ToString());
        Assert.True(along.Z > 1f && along.Y > 2f, along.ToString());
    }

    // A launched box that rebounds to the launch end meets the waiting box dealt 0.2 s after its release.
    [Theory]
    [InlineData(BoxType.num8, "launched reports first", true)]
    [InlineData(BoxType.num8, "waiting reports first", false)]
    [InlineData(BoxType.numBomb, "launched reports first", true)]
    [InlineData(BoxType.numBomb, "fuse runs out", true)]
    public void A_rebounding_box_that_takes_the_waiting_box_away_leaves_the_player_a_new_one(BoxType launchedType, string how, bool replaced)
    {
        StartOnEmptyBoard();
        MainManager.Instance.ChangeToCurBox(launchedType);
        var launched = Current!;
        Press(540f);
        Release(540f);
        StepSeconds(0.3f);
        var waiting = Current!;
        Assert.NotSame(launched, waiting);
        // The waiting box is made the launched box's twin so that the contact merges them; a bomb
        // needs no twin to take the box away.
        if (launchedType != BoxType.numBomb) MainManager.Instance.ChangeToCurBox(launchedType);
        // The launched box is set down beside the launch end by hand, standing in for a rebound.
        launched.SetPos(new Vector3(0.4f, 0.25f, 1.2f));

        if (how == "fuse runs out") MainManager.Instance.BombFigh(launched);
        else if (how == "launched reports first") Board.CheckBox(launched, waiting.GetTrans()!);
        else Board.CheckBox(waiting, launched.GetTrans()!);

        var now = Current!;
        Assert.True(now.GetActivity());
        Assert.False(now.Released);
        Assert.Same(now, Mouse.BoxInHand);
        // The box that reports a merge is the one that survives, so when the waiting box reports
        // first it stays in the player's hand and no new one is dealt.
        Assert.Equal(replaced, !ReferenceEquals(now, waiting));
        // Exactly one box may be unreleased, so a replacement must not be dealt twice.
        Assert.Single(Living(), b => !b.Released);
        Press(540f);
        Release(540f);
        Assert.True(now.Released);
    }

    [Fact]
    public void A_launched_box_resting_near_the_launch_end_fails_the_board_every_second_until_revived()
    {
        StartOnEmptyBoard();
        // This box lies just as near the launch end but was placed, not launched, so the revival
        // must leave it alone.
        var resting = Rest(new Vector3(1.2f, 0.25f, 1.2f), BoxType.num64);
        var box = Current!;
        Press(540f);
        Release(540f);
        StepSeconds(0.4f);
        Assert.True(box.GetIsLaunch());
        // The velocity is cleared before the move, so the box stays where it is put instead of
        // flying on.
        box.Body!.Velocity = Vector3.Zero;
        box.SetPos(new Vector3(-1.2f, 0.25f, 1.2f));
        int before = FailOpened;

        StepSeconds(2f);
        // Two seconds must bring at least two more openings of the fail panel, which shows that
        // the check repeats.
        Assert.True(FailOpened >= before + 2);

        var far = Current!;
        Press(540f);
        Release(540f);
        StepSeconds(1.5f);
        // This box was launched too but came to rest at 3.5 or beyond, so it must outlive the
        // revival.
        Assert.True(far.GetPos().Z >= 3.5f, far.GetPos().ToString());
        MainManager.Instance.OnResurgence();
        int afterRevive = FailOpened;
        StepSeconds(2f);

        Assert.False(box.GetActivity());
        Assert.True(resting.GetActivity());
        Assert.True(far.GetActivity());
        // With the offending box removed, two more seconds pass without another failure.
        Assert.Equal(afterRevive, FailOpened);
    }
}

/*
 * Checks what the player is shown around a shot: the aim guide, the reddening fail line, the card
 * after a level pass and the first-play hint. Each test starts on the fixture's empty board, adds
 * the component under test to new game objects, and then drives it with Press, Release and stepped
 * frames. The aim tests read the guide between Press and Release, because letting go ends the
 * aiming and hides the marks.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using proTumbix;

namespace Game.Tests.Tumbix;

public sealed class BoxGuideTests : BoxGameFixture
{
    /// <summary>
    /// Builds a guide with 30 dots, an end mark and a blast ring, each a child of the guide's
    /// object, and hands them over in the AddComponent callback.
    /// </summary>
    private static AimGuide AddAimGuide()
    {
        var go = new GameObject("AimGuide");
        var dots = new SpriteRenderer[30];
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = new GameObject("Dot");
            dot.Transform.SetParent(go.Transform, false);
            dots[i] = dot.AddComponent<SpriteRenderer>();
        }
        var end = new GameObject("End");
        end.Transform.SetParent(go.Transform, false);
        var endRenderer = end.AddComponent<SpriteRenderer>();
        var blast = new GameObject("Blast");
        blast.Transform.SetParent(go.Transform, false);
        var blastRenderer = blast.AddComponent<SpriteRenderer>();
        return go.AddComponent<AimGuide>(g =>
        {
            g.Dots = dots;
            g.End = endRenderer;
            g.Blast = blastRenderer;
        });
    }

    // A bomb that meets nothing bursts 0.7 s after its launch; the line ends there, the ring as wide as its reach.
    // Before a box it bursts at the box, like any box it strikes.
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(3.5f)]
    public void A_bomb_in_hand_shows_where_it_will_burst_and_its_blast(float boxZ)
    {
        StartOnEmptyBoard();
        var guide = AddAimGuide();
        // NaN stands for an empty lane; it equals nothing, itself included, so it has to be tested
        // with IsNaN.
        if (!float.IsNaN(boxZ)) Rest(new Vector3(0f, 0.25f, boxZ), BoxType.num2);
        MainManager.Instance.ChangeToCurBox(BoxType.numBomb);
        StepFrames(1);
        var bomb = Current!;
        Press(540f);
        StepFrames(1);
        var blast = guide.Blast!.GameObject;
        Assert.True(blast.ActiveSelf);
        // The ring's scale is a diameter, hence twice the bomb's radius.
        Assert.Equal(2f * BoxHandle.BombRadius, blast.Transform.LocalScale.X, 0.25f);
        // Read before the release, while the guide still marks the shot being aimed.
        float marked = blast.Transform.Position.Z;

        var body = bomb.GetTrans()!;
        float last = body.Position.Z;
        Release(540f);
        // Up to 120 steps of 0.02 s give 2.4 s, well past the 0.7 s fuse. The position is taken
        // before each step, so it ends as the bomb's place just before the frame in which it
        // burst.
        for (int i = 0; i < 120 && bomb.GetActivity(); i++)
        {
            last = body.Position.Z;
            StepFrames(1, 0.02f);
        }

        // A bomb that never burst would otherwise have its last position compared as if it were
        // the burst.
        Assert.False(bomb.GetActivity());
        Assert.True(MathF.Abs(last - marked) < 0.3f, $"marked {marked}, burst at {last}");
    }

    [Fact]
    public void A_numbered_box_in_hand_shows_no_blast()
    {
        StartOnEmptyBoard();
        var guide = AddAimGuide();
        Press(540f);
        StepFrames(1);

        Assert.False(guide.Blast!.GameObject.ActiveSelf);
        // The visible end mark proves the guide is running, so the hidden ring is not just a guide
        // that is off.
        Assert.True(guide.End!.GameObject.ActiveSelf);
    }

    [Theory]
    // An empty lane: where a launch comes to rest.
    [InlineData(float.NaN, 0f, 10.2f, false)]
    // A box straight ahead, and one half a box to the side: the path ends at its near face.
    [InlineData(0f, 6f, 5.5f, true)]
    [InlineData(0.6f, 4f, 3.5f, true)]
    // A box beside the path is not in the way.
    [InlineData(1.2f, 6f, 10.2f, false)]
    public void While_aiming_the_dots_run_to_the_first_box_in_the_way_or_to_the_resting_point(float boxX, float boxZ, float endZ, bool hits)
    {
        StartOnEmptyBoard();
        var guide = AddAimGuide();
        if (!float.IsNaN(boxX)) Rest(new Vector3(boxX, 0.25f, boxZ), BoxType.num2);
        StepFrames(1);
        // Nothing is aimed before the press, so the end mark must still be hidden even with a box
        // in the lane.
        Assert.False(guide.End!.GameObject.ActiveSelf);

        Press(540f);
        StepFrames(1);
        var end = guide.End.GameObject;
        Assert.True(end.ActiveSelf);
        Assert.Equal(0f, end.Transform.Position.X, 3);
        // A box's near face lies 0.5 before its centre: a box at 6 ends the path at 5.5, one at 4
        // ends it at 3.5.
        Assert.Equal(endZ, end.Transform.Position.Z, 2);
        // The end takes the hit colour only when a box stops the path; at the resting point of
        // 10.2 it must have another.
        Assert.Equal(hits, guide.End.Color == guide.HitColor);
        Assert.All(guide.Dots.Where(d => d.GameObject.ActiveSelf), d => Assert.InRange(d.Transform.Position.Z, 0.9f, endZ));

        Release(540f);
        Assert.False(end.ActiveSelf);
    }

    [Fact]
    public void The_fail_line_reddens_only_while_a_launched_box_rests_near_the_launch_end()
    {
        StartOnEmptyBoard();
        var line = new GameObject("FailLine");
        // The line starts white, so a drop in its green channel measures how red it has become.
        var renderer = line.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("line") { Color = Color.White });
        line.AddComponent<BoxFailLineWarning>(w => w.Line = renderer);

        var box = Current!;
        Press(540f);
        Release(540f);
        StepSeconds(0.6f);
        // Sliding past, fast: no warning.
        Assert.Equal(Color.White, renderer.SharedMaterial!.Color);

        // By now the box has come to rest at the far end of the lane, out of the warning's reach,
        // so resting alone must not redden the line.
        StepSeconds(2f);
        Assert.Equal(Color.White, renderer.SharedMaterial!.Color);

        // At the edge of reach the warning is already plain; on the line it is red.
        Assert.True(ReddestWithTheBoxAt(box, renderer, 4.3f) < 0.65f);
        // The same launched box is moved by hand from 4.3 to 2, since only a box that has been
        // launched may raise the warning.
        Assert.True(ReddestWithTheBoxAt(box, renderer, 2f) < 0.35f);
    }

    /// <summary>
    /// Puts the box to rest at z and returns the lowest green seen over 40 frames, so a colour that
    /// changes from frame to frame counts at its strongest. It returns 1 if the line stays white.
    /// </summary>
    private float ReddestWithTheBoxAt(SingleBoxHandle box, MeshRenderer line, float z)
    {
        box.GetTrans()!.Position = new Vector3(0f, 0.25f, z);
        box.Body!.Velocity = Vector3.Zero;
        float reddest = 1f;
        for (int i = 0; i < 40; i++)
        {
            StepFrames(1);
            // Stopped again after each frame, so that no push gathers speed and makes the box
            // count as moving.
            box.Body!.Velocity = Vector3.Zero;
            reddest = Math.Min(reddest, line.SharedMaterial!.Color.G);
        }
        return reddest;
    }
}

public sealed class BoxLevelCardTests : BoxGameFixture
{
    [Fact]
    public void After_a_pass_the_card_names_the_level_passed_and_the_next_target_and_goes_when_the_next_level_starts()
    {
        StartOnEmptyBoard();
        var card = new GameObject("Card");
        var passed = new GameObject("Passed").AddComponent<Engine.UI.Text>();
        var face = new GameObject("Face").AddComponent<Engine.UI.Image>();
        new GameObject("LevelClearCard").AddComponent<LevelClearCard>(c =>
        {
            c.Card = card;
            c.Passed = passed;
            c.NextFace = face;
        });
        StepFrames(2);
        Assert.False(card.ActiveSelf);

        // What a pass does to the record and the run.
        GameDataManager.Instance.data!.lv = 2;
        Root.isPlaying = false;
        // The card waits after the pass: still hidden after 1 s, it must be up by 3 s.
        StepSeconds(1f);
        Assert.False(card.ActiveSelf);
        StepSeconds(2f);
        Assert.True(card.ActiveSelf);
        // The record already holds level 2, so the level just passed is one less, 1.
        Assert.Equal("第1关 通关!", passed.Value);
        // Level 2 aims at face 6: 128.
        Assert.Same(Faces[6], face.Sprite!.Texture);

        Root.isPlaying = true;
        StepFrames(1);
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void The_first_play_hint_shows_until_the_first_launch_and_never_again()
    {
        // The hint remembers in the preferences that it was shown; a key left by an earlier run
        // would keep the first hint hidden.
        Engine.Persistence.Preferences.DeleteKey(AimHint.ShownKey);
        StartOnEmptyBoard();
        AimHint MakeHint(out GameObject shown)
        {
            var hint = new GameObject("Hint");
            shown = hint;
            return new GameObject("AimHint").AddComponent<AimHint>(h => h.Hint = hint);
        }
        MakeHint(out var first);
        StepFrames(2);
        Assert.True(first.ActiveSelf);

        Press(540f);
        // No frame is stepped after the press, so the hint must go in the press itself.
        Assert.False(first.ActiveSelf);
        Release(540f);
        StepSeconds(0.5f);
        Assert.False(first.ActiveSelf);

        // A second component, made after the launch, stays hidden only if the memory of the first
        // play outlives the component that showed it.
        MakeHint(out var later);
        StepFrames(2);
        Assert.False(later.ActiveSelf);
    }
}

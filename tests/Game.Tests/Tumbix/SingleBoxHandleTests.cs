/*
 * Exercises a box handle through its life: changing type, being clamped to the board, being
 * removed, and being launched as a plain, double or bomb box. Tests start from an empty board,
 * place resting boxes with Rest or use the Current one, and launch it with a Press and Release at
 * the same coordinate. The timing tests step to just before and just after a moment, so they pin
 * it from both sides. Frames must be stepped for timers, contacts and end-of-frame clean-up to
 * happen.
 */
using Engine.Core;
using Engine.Mathematics;
using proTumbix;

namespace Game.Tests.Tumbix;

public sealed class SingleBoxHandleTests : BoxGameFixture
{
    [Theory]
    [InlineData(BoxType.numBomb, "bomb")]
    [InlineData(BoxType.numDouble, "heart")]
    public void A_special_type_replaces_the_model_at_the_same_pose_with_another_reporter(BoxType special, string model)
    {
        StartOnEmptyBoard();
        var box = Rest(new Vector3(1f, 0.25f, 6f), BoxType.num8);
        box.GetTrans()!.Rotation = Quaternion.Euler(0f, 30f, 0f);
        var oldTran = box.GetTrans()!;
        var oldReporter = box.Reporter;
        // Read before the type changes, because the old transform ends up under another parent
        // once the frame is over.
        var pose = (oldTran.Position, oldTran.Rotation, oldTran.Parent);
        Assert.Same(Faces[2], box.FaceMaterial!.MainTexture);

        box.Launch();
        // Launching turns lighting off; the type change has to turn it on again, which is asserted
        // further down.
        Assert.False(box.CanLight);
        box.SetType(special);

        var tran = box.GetTrans()!;
        Assert.NotSame(oldTran, tran);
        Assert.Equal(model, tran.GameObject.Name);
        Assert.Equal(pose.Position, tran.Position);
        // The dot product of two equal unit quaternions is 1, so the small margin admits rounding
        // but no visible turn.
        Assert.True(Quaternion.Dot(pose.Rotation, tran.Rotation) > 0.99999f);
        Assert.Same(pose.Parent, tran.Parent);
        // The link is checked from both ends: the new reporter points at this box, and the old one
        // points at none, so a late contact on the old model cannot be reported for this box.
        Assert.Same(box, box.Reporter!.Box);
        Assert.NotSame(oldReporter, box.Reporter);
        Assert.Null(oldReporter!.Box);
        Assert.Single(tran.GameObject.GetComponents<MyBoxCollider>());
        Assert.NotSame(oldTran.GameObject.GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial, box.FaceMaterial);
        Assert.True(box.CanLight);
        Assert.False(box.Highlight!.GameObject.ActiveSelf);
        Assert.Equal(special, box.GetType());

        // The old model is out of play at once, and from the frame's end waits off the board for a later box.
        Assert.False(oldTran.GameObject.ActiveInHierarchy);
        StepFrames(1);
        Assert.NotSame(pose.Parent, oldTran.Parent);
    }

    /// <summary>
    /// The rows give the limits: x from -1.7 to 1.7, y from 0 to 5, z from 0 to 15. In the first,
    /// 2.5 is cut to 1.7, -1 raised to 0 and 20 cut to 15; the last lies inside and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(2.5f, -1f, 20f, 1.7f, 0f, 15f)]
    [InlineData(-3f, 7f, -2f, -1.7f, 5f, 0f)]
    [InlineData(0.4f, 2f, 9f, 0.4f, 2f, 9f)]
    public void CheckBoxRange_clamps_the_box_into_the_board(float x, float y, float z, float ex, float ey, float ez)
    {
        StartOnEmptyBoard();
        var box = Rest(Vector3.Zero, BoxType.num2);
        box.SetPos(new Vector3(x, y, z));

        box.CheckBoxRange();

        Assert.Equal(new Vector3(ex, ey, ez), box.GetPos());
    }

    [Fact]
    public void A_removed_box_answers_from_nothing()
    {
        StartOnEmptyBoard();
        var box = Rest(new Vector3(0f, 0.25f, 5f), BoxType.num4);
        box.RemoveAtAll();

        // None of these four calls may throw or bring the box back once it is removed; the getters
        // below then answer with default values.
        box.SetPos(Vector3.One);
        box.CheckBoxRange();
        box.Launch();
        box.SetType(BoxType.numBomb);

        Assert.False(box.GetActivity());
        Assert.Equal(Vector3.Zero, box.GetPos());
        Assert.Equal(default, box.GetRota());
        // Launching a removed box must not start an effect either.
        Assert.Equal(0, EffectsNamed("tuowei"));
    }

    [Fact]
    public void A_released_box_counts_as_launched_only_from_0_3_s_on()
    {
        StartOnEmptyBoard();
        var box = Current!;
        Press(540f);
        Release(540f);

        // 0.26 s lies just before the 0.3 s mark and 0.26 + 0.06 = 0.32 s just after it.
        StepSeconds(0.26f);
        Assert.False(box.GetIsLaunch());
        StepSeconds(0.06f);
        Assert.True(box.GetIsLaunch());
    }

    [Fact]
    public void A_double_box_launched_into_empty_space_is_gone_1_2_seconds_after_release()
    {
        StartOnEmptyBoard();
        MainManager.Instance.ChangeToCurBox(BoxType.numDouble);
        var box = Current!;
        Press(540f);
        Release(540f);
        Assert.Equal(1, EffectsNamed("shuangbei-tuowei"));

        StepSeconds(1.1f);
        Assert.True(box.GetActivity());
        Assert.True(box.GetIsLaunch());
        // The box has shrunk below half size while it still counts as active, so a small scale
        // alone does not mean it is gone.
        Assert.True(box.GetTrans()!.LocalScale.X < 0.5f);

        StepSeconds(0.2f);
        Assert.False(box.GetActivity());
    }

    [Fact]
    public void A_bomb_that_goes_off_on_contact_is_not_set_off_again_by_its_timer()
    {
        StartOnEmptyBoard();
        var target = Rest(new Vector3(0f, 0.25f, 5f), BoxType.num16);
        MainManager.Instance.ChangeToCurBox(BoxType.numBomb);
        var bomb = Current!;
        Press(540f);
        Release(540f);

        // The bomb has met the box at z = 5 by 0.56 s, before the 0.7 s timer could act, and the
        // gold matches the target's 16.
        StepSeconds(0.56f);
        Assert.False(bomb.GetActivity());
        Assert.False(target.GetActivity());
        Assert.Equal(16, DataManager.Instance.GetGold());

        // This brings the time to 0.96 s, past the timer; a second blast would raise the effect
        // count or the gold.
        StepSeconds(0.4f);
        Assert.Equal(1, EffectsNamed("zhadanbaozha"));
        Assert.Equal(16, DataManager.Instance.GetGold());
    }

    [Fact]
    public void A_bomb_that_meets_nothing_goes_off_0_7_seconds_after_release()
    {
        StartOnEmptyBoard();
        MainManager.Instance.ChangeToCurBox(BoxType.numBomb);
        var bomb = Current!;
        Press(540f);
        Release(540f);

        // 0.6 s and then 0.8 s enclose the 0.7 s timer; with nothing to hit, the timer alone sets
        // the bomb off.
        StepSeconds(0.6f);
        Assert.True(bomb.GetActivity());
        StepSeconds(0.2f);
        Assert.False(bomb.GetActivity());
        Assert.Equal(1, EffectsNamed("zhadanbaozha"));
    }
}

/*
 * Checks two kinds of pooled objects that return themselves: tips, which move in real time, and
 * slime effects, which go back after a delay. Each test registers an inactive template, spawns a
 * copy by the template's name and steps frames of 1/60 s until the copy should be back in its
 * pool. The tip message tables are compared as well.
 */
using Engine.Core;
using Engine.Pooling;
using Engine.Timing;
using Engine.UI;

namespace Game.Tests.Framework;

public sealed class TipAndRecycleTests : FrameworkFixture
{
    [Fact]
    public void A_tip_rises_and_goes_back_in_real_time_while_game_time_stands_still()
    {
        var template = new GameObject("Tip");
        UIFactory.CreateElement("Background", template.Transform);
        // The label has to be the second child, since the test reads the text from child 1.
        UIFactory.CreateElement<Text>("Label", template.Transform);
        template.AddComponent<UITipCol>();
        template.SetActive(false);
        var pool = Pools.Get(UITipCol.PoolName);
        pool.RegisterTemplate(template);
        Time.TimeScale = 0f;

        var tip = pool.Spawn("Tip")!;
        // Index 9 counts from zero and picks the tenth message.
        tip.GetComponent<UITipCol>()!.TxtId(9);
        Assert.Equal("未达到条件", tip.GetChild(1).GetComponent<Text>()!.Value);
        Assert.Equal(-400f, tip.LocalPosition.Y);

        // After 0.5 s the tip must be on its way between -400 and -100; 35 more frames make about
        // 1.08 s, by which time it has arrived and gone back.
        StepFrames(30, 1f / 60f);
        Assert.InRange(tip.LocalPosition.Y, -399f, -101f);
        StepFrames(35, 1f / 60f);
        Assert.False(pool.IsSpawned(tip));
        Assert.Equal(-100f, tip.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData("slime", "未达到提现条件")]
    [InlineData("without namespace", "未达到条件")]
    public void Both_tip_tables_hold_the_eleven_messages_and_differ_only_at_nine(string copy, string nine)
    {
        var table = copy == "slime" ? global::Slm.Const.Instance.tipList : Const.Instance.tipList;
        Assert.Equal(
            new[] { "次数不足！", "钻石不足！", "回答错误", "解锁新激光！", "获得金币", "获得十倍金币", "获得双倍奖励", "正在进行中", "请先选择数字", nine, "寻宝次数+1" },
            table);
    }

    [Fact]
    public void A_slime_effect_taken_again_early_is_given_back_once_after_the_last_taking()
    {
        var template = new GameObject("Burst");
        template.AddComponent<global::Slm.RecycleCtrl>(r => r.DelayTime = 1f);
        template.SetActive(false);
        var pool = Pools.Get(global::Slm.RecycleCtrl.PoolName);
        pool.RegisterTemplate(template);

        var burst = pool.Spawn("Burst")!;
        StepFrames(30, 1f / 60f);
        // Given back by hand after 0.5 s, so the first taking's one-second delay is still
        // unfinished when the copy is taken again.
        pool.Despawn(burst);
        var again = pool.Spawn("Burst")!;
        Assert.Same(burst, again);

        // 0.75 s after the second taking but 1.25 s after the first: still being out proves that
        // the old delay no longer counts. 20 more frames make about 1.08 s and end the new one.
        StepFrames(45, 1f / 60f);
        Assert.True(pool.IsSpawned(again));
        StepFrames(20, 1f / 60f);
        Assert.False(pool.IsSpawned(again));
        // A second return of the same copy would show up as this message in the log.
        Assert.DoesNotContain(Session.LogCapture!.Messages, m => m.Contains("did not hand out"));
    }
}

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
        UIFactory.CreateElement<Text>("Label", template.Transform);
        template.AddComponent<UITipCol>();
        template.SetActive(false);
        var pool = Pools.Get(UITipCol.PoolName);
        pool.RegisterTemplate(template);
        Time.TimeScale = 0f;

        var tip = pool.Spawn("Tip")!;
        tip.GetComponent<UITipCol>()!.TxtId(9);
        Assert.Equal("未达到条件", tip.GetChild(1).GetComponent<Text>()!.Value);
        Assert.Equal(-400f, tip.LocalPosition.Y);

        StepFrames(30, 1f / 60f);
        Assert.InRange(tip.LocalPosition.Y, -399f, -101f);
        StepFrames(35, 1f / 60f);
        Assert.False(pool.IsSpawned(tip));
        Assert.Equal(-100f, tip.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_slime_tip_table_differs_at_nine()
    {
        Assert.Equal("未达到提现条件", global::Slm.Const.Instance.tipList[9]);
        Assert.Equal(global::Slm.Const.Instance.tipList.Count, Const.Instance.tipList.Count);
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
        pool.Despawn(burst);
        var again = pool.Spawn("Burst")!;
        Assert.Same(burst, again);

        StepFrames(45, 1f / 60f);
        Assert.True(pool.IsSpawned(again));
        StepFrames(20, 1f / 60f);
        Assert.False(pool.IsSpawned(again));
        Assert.DoesNotContain(Session.LogCapture!.Messages, m => m.Contains("did not hand out"));
    }
}

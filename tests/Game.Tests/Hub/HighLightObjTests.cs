/*
 * Checks how long a HighLightObj stays lit and what ends it. OpenHighLight schedules a stop about
 * 2 s ahead, and the tests probe both sides of that moment in 0.01 s frames. Neither a second open
 * nor a direct stop moves the scheduled one.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Game.Tests.Hub;

public sealed class HighLightObjTests : GameFixture
{
    private const float Dt = 0.01f;

    private readonly HighLightObj _light;

    public HighLightObjTests()
    {
        _light = new GameObject("Sphere").AddComponent<HighLightObj>();
        StepFrames(1, Dt);
    }

    [Fact]
    public void A_second_open_a_second_later_does_not_extend_the_highlight()
    {
        _light.OpenHighLight();
        Assert.True(_light.isLight);
        Assert.True(_light.IsConstantOn && _light.IsFlashingOn);
        // Opened again at 1 s, still lit at 1.95 s, dark by 2.05 s: the end counts from the first
        // open.
        StepFrames(100, Dt);
        _light.OpenHighLight();
        StepFrames(95, Dt);
        Assert.True(_light.isLight);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), _light.OutlineColor);

        StepFrames(10, Dt);

        Assert.False(_light.isLight);
        Assert.False(_light.IsConstantOn || _light.IsFlashingOn);
    }

    [Fact]
    public void Stop_while_idle_switches_both_modes_off()
    {
        _light.ConstantOn(Color.White);
        _light.FlashingOn(Color.White, Color.Blue);

        _light.StopHighLight();

        Assert.False(_light.isLight);
        Assert.False(_light.IsConstantOn || _light.IsFlashingOn);
    }

    [Fact]
    public void A_direct_stop_leaves_the_scheduled_stop_to_end_a_later_highlight()
    {
        _light.OpenHighLight();
        StepFrames(50, Dt);
        _light.StopHighLight();
        StepFrames(50, Dt);
        // Reopened at 1 s, it gets only about one more second, because the stop scheduled at 0 s
        // is still pending.
        _light.OpenHighLight();
        StepFrames(95, Dt);
        Assert.True(_light.isLight);

        StepFrames(10, Dt);

        Assert.False(_light.isLight);
    }
}

/*
 * Times the highlight with fixed steps of a hundredth of a second, so that frame counts read as
 * time: 100 frames are one second. The tests open and stop the highlight directly and then check
 * just before and just after the two-second mark whether it is still lit.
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
    public void ASecondOpenASecondLaterDoesNotExtendTheHighlight()
    {
        _light.OpenHighLight();
        Assert.True(_light.isLight);
        Assert.True(_light.IsConstantOn && _light.IsFlashingOn);
        StepFrames(100, Dt);
        _light.OpenHighLight();
        // Opened at 0 s and again at 1 s, it is still lit at 1.95 s and dark at 2.05 s. Had the
        // second open restarted the timer, it would have lasted until 3 s.
        StepFrames(95, Dt);
        Assert.True(_light.isLight);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), _light.OutlineColor);

        StepFrames(10, Dt);

        Assert.False(_light.isLight);
        Assert.False(_light.IsConstantOn || _light.IsFlashingOn);
    }

    [Fact]
    public void StopWhileIdleSwitchesBothModesOff()
    {
        _light.ConstantOn(Color.White);
        // Both modes are switched on without OpenHighLight, so the stop has to clear them even
        // though no highlight was opened.
        _light.FlashingOn(Color.White, Color.Blue);

        _light.StopHighLight();

        Assert.False(_light.isLight);
        Assert.False(_light.IsConstantOn || _light.IsFlashingOn);
    }

    [Fact]
    public void ADirectStopLeavesTheScheduledStopToEndALaterHighlight()
    {
        _light.OpenHighLight();
        StepFrames(50, Dt);
        _light.StopHighLight();
        StepFrames(50, Dt);
        _light.OpenHighLight();
        // The stop scheduled by the open at 0 s survives the direct stop at 0.5 s. It ends the
        // highlight reopened at 1 s after about one second: lit at 1.95 s, dark at 2.05 s.
        StepFrames(95, Dt);
        Assert.True(_light.isLight);

        StepFrames(10, Dt);

        Assert.False(_light.isLight);
    }
}

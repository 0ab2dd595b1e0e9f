/*
 * Checks that stepping three frames brings the runtime's frame count to three.
 */
namespace Game.Tests;

public sealed class SmokeTests : GameFixture
{
    [Fact]
    public void A_session_runs_frames()
    {
        StepFrames(3);
        Assert.Equal(3, Runtime.Time.FrameCount);
    }
}

/*
 * Covers the two ways out of the reward panel: declining grants one item at once, while a paid
 * video grants two after a short delay. Both tests start with an empty wallet, so the count read
 * through Held equals what the panel granted. Time must stay stopped for as long as the panel is
 * open.
 */
using Engine.Timing;
using proTumbix;

namespace Game.Tests.Tumbix.Panels;

public sealed class PanelGettingTests : BoxPanelFixture
{
    /// <summary>
    /// isBomb tells which item this panel gives, so the matching side of the wallet is read:
    /// parameter 2 holds bombs, parameter 1 doubles.
    /// </summary>
    private static int Held(PanelGetting getting) =>
        getting.isBomb ? DataManager.Instance.GetParameter2() : DataManager.Instance.GetParameter1();

    [Fact]
    public void The_reward_panel_stops_time_shows_the_box_number_and_grants_one_without_a_video()
    {
        StartScene(bombs: 0, doubles: 0);
        var getting = Open<PanelGetting>();
        getting.SetType(BoxType.num512);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("512", getting.m_txt!.Value);
        getting.m_btnNoThank!.OnClick.Invoke();
        Assert.Equal(1, Held(getting));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(IsOpen<PanelGetting>());
    }

    [Theory]
    [InlineData("success", 2, false, 1f)]
    [InlineData("fail", 0, true, 0f)]
    public void A_won_video_grants_two_a_tenth_of_a_second_later_although_time_was_stopped(string answer, int granted, bool stillOpen,
        float timeScale)
    {
        StartScene(bombs: 0, doubles: 0);
        var getting = Open<PanelGetting>();
        getting.m_btnDouble!.OnClick.Invoke();
        AnswerVideo(answer);
        // Ten frames of 0.02 s run past the 0.1 s delay while the time scale is 0, so a delay
        // counted in scaled time would never grant.
        StepSeconds(0.2f);

        Assert.Equal(granted, Held(getting));
        Assert.Equal(stillOpen, IsOpen<PanelGetting>());
        Assert.Equal(timeScale, Time.TimeScale);
    }
}

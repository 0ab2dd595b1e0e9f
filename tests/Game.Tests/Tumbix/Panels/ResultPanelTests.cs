/*
 * Runs the box game's fail, score and max panels inside a started scene and checks what they show,
 * which calls reach the host and how one panel hands over to the next. A test starts the scene,
 * opens a panel, presses its buttons through OnClick and moves time on with StepSeconds. Video
 * readiness is set in Host.Results before the fail panel opens, since the revive button is decided
 * at that moment. Mark is taken just before the action under test, so that CallsSince and
 * MethodsSince leave out what the scene start logged. Board.Resurgences and Flow.Restarts tell
 * whether a revive or a restart really happened.
 */
using Engine.Timing;
using Engine.UI;
using proTumbix;

namespace Game.Tests.Tumbix.Panels;

public sealed class ResultPanelTests : BoxPanelFixture
{
    /// <summary>
    /// Readiness goes in before Open, because the panel decides at opening whether the revive
    /// button shows; setting it afterwards would leave the button as it was.
    /// </summary>
    private PanelFail OpenFail(bool videoReady = true)
    {
        Host.Results["isReady"] = videoReady;
        StartScene();
        return Open<PanelFail>();
    }

    [Fact]
    public void Ten_ticks_without_a_press_count_down_on_the_ring_and_the_score_panel_replaces_the_fail_panel()
    {
        var fail = OpenFail();
        Assert.Equal(1f, fail.m_imgScend!.FillAmount);
        // Sampled halfway between ticks, so frame rounding never decides which side of a tick a sample falls.
        StepSeconds(0.5f);
        var shown = new List<string>();
        for (int tick = 1; tick <= 9; tick++)
        {
            // Samples fall at 1.5, 2.5 and so on to 9.5 seconds. After the first tick the text is
            // 9 and the ring (10 - 1) / 10 = 0.9 full; after the ninth they are 1 and 0.1.
            StepSeconds(1f);
            shown.Add(fail.m_txtScoend!.Value);
            Assert.Equal((10 - tick) / 10f, fail.m_imgScend.FillAmount, 3);
        }
        Assert.Equal(new[] { "9", "8", "7", "6", "5", "4", "3", "2", "1" }, shown);
        Assert.False(IsOpen<PanelScore>());

        // This step reaches 10.5 seconds, just past the tenth tick, where the panels change over.
        StepSeconds(1f);
        Assert.False(IsOpen<PanelFail>());
        Assert.True(IsOpen<PanelScore>());
    }

    [Fact]
    public void A_revive_video_that_does_not_pay_toasts_and_the_countdown_goes_on()
    {
        var fail = OpenFail();
        StepSeconds(2.5f);
        int mark = Mark();
        fail.m_btnResurgence!.OnClick.Invoke();
        AnswerVideo("cancel");

        var toast = Assert.Single(CallsSince(mark), c => c.Method == "showToast");
        Assert.Equal("暂无视频广告，请稍后再试", toast.Args[0]);
        Assert.True(IsOpen<PanelFail>());
        // 2.5 and 8 seconds make 10.5, enough for ten ticks only if the countdown kept its place.
        // Had the failed video restarted it, eight ticks would have passed and the score panel
        // would still be closed.
        StepSeconds(8f);
        Assert.True(IsOpen<PanelScore>());
        Assert.Equal(0, Board.Resurgences);
    }

    [Fact]
    public void A_won_revive_video_clears_the_front_of_the_board_a_tenth_of_a_second_later_and_the_game_goes_on()
    {
        var fail = OpenFail();
        StepSeconds(3.5f);
        int mark = Mark();
        fail.m_btnResurgence!.OnClick.Invoke();
        AnswerVideo("success");
        // The reward alone does not close the panel; the revive follows a tenth of a second later,
        // which the 0.12 second step just covers.
        Assert.True(IsOpen<PanelFail>());

        StepSeconds(0.12f);
        Assert.False(IsOpen<PanelFail>());
        Assert.Equal(1, Board.Resurgences);
        Assert.Contains("ShowSplashAd", MethodsSince(mark));
        // With the 3.5 seconds before the press this passes ten ticks, so a countdown that
        // survived the revive would have opened the score panel by now.
        StepSeconds(10f);
        Assert.False(IsOpen<PanelScore>());
    }

    [Fact]
    public void A_revive_video_that_pays_after_the_countdown_ran_out_revives_nothing()
    {
        var fail = OpenFail();
        fail.m_btnResurgence!.OnClick.Invoke();
        // The video is still unanswered while the countdown runs out, so the reward arrives when
        // the fail panel has already given way.
        StepSeconds(10.5f);
        AnswerVideo("success");
        // Longer than the tenth of a second a paid revive takes, so a revive wrongly started by
        // the late answer has time to show in the count.
        StepSeconds(0.2f);

        Assert.Equal(0, Board.Resurgences);
        Assert.True(IsOpen<PanelScore>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_revive_button_shows_only_with_a_video_ready_when_the_panel_opens_and_leaves_no_gap(bool ready)
    {
        var fail = OpenFail(ready);
        Assert.Equal(ready, fail.m_btnResurgence!.GameObject.ActiveSelf);
        // Without the revive, the way out takes its place on the card.
        var reviveAt = fail.m_btnResurgence.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition;
        var wayOutAt = fail.m_btnNoThank!.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition;
        // The two positions coincide exactly when no video was ready: the hidden revive button
        // stays put and the way out moves onto its place.
        Assert.Equal(!ready, reviveAt == wayOutAt);

        // Readiness flips after opening, and 1.5 seconds include a countdown tick, so a panel that
        // asked the host again on its tick would change the button here.
        Host.Results["isReady"] = !ready;
        StepSeconds(1.5f);
        Assert.Equal(ready, fail.m_btnResurgence.GameObject.ActiveSelf);
    }

    [Fact]
    public void Declining_opens_the_score_panel_at_once()
    {
        var fail = OpenFail();
        fail.m_btnNoThank!.OnClick.Invoke();
        Assert.False(IsOpen<PanelFail>());
        Assert.True(IsOpen<PanelScore>());
    }

    /// <summary>
    /// The panels travel as names because theory data holds strings; the test turns a name back
    /// into the generic Open or HidePanel call.
    /// </summary>
    public static TheoryData<string> AdvertPanels => new() { nameof(PanelFail), nameof(PanelScore) };

    [Theory]
    [MemberData(nameof(AdvertPanels))]
    public void A_result_panel_shows_the_rectangle_advert_over_its_frame_in_place_of_the_banner_and_back(string panel)
    {
        StartScene();
        int mark = Mark();
        RectangleAdvertPanel open = panel == nameof(PanelFail) ? Open<PanelFail>() : Open<PanelScore>();

        var frame = open.m_myTran!.Find(RectangleAdvertPanel.AdFrameName)!.GameObject.GetComponent<RectTransform>()!;
        // The expected numbers come from the panel's own frame, so the equality below proves only
        // that the panel passes them on in the right order. The ranges after it guard the
        // placement itself.
        var expected = AdPlacement.ForFrame(frame);
        var advert = Assert.Single(CallsSince(mark), c => c.Method == "ShowNativeAd");
        Assert.Equal(new object?[] { expected.percentTop, expected.percentLeft, expected.percentWidth, expected.percentHeight }, advert.Args);
        // The frame lies inside the card: its corner left of the middle, its top in the upper half of the screen.
        Assert.InRange(expected.percentTop, 300, 500);
        Assert.InRange(expected.percentLeft, 50, 200);
        Assert.InRange(expected.percentWidth, 600, 900);
        Assert.Contains("closeBannerAd", MethodsSince(mark));

        mark = Mark();
        if (panel == nameof(PanelFail)) UIManager.Instance.HidePanel<PanelFail>();
        else UIManager.Instance.HidePanel<PanelScore>();
        // Filtering keeps the order of the calls, so this also checks that the rectangle advert
        // closes before the banner comes back.
        var after = MethodsSince(mark).Where(m => m is "closeNativeAd" or "ShowNativeBannerAd").ToArray();
        Assert.Equal(new[] { "closeNativeAd", "ShowNativeBannerAd" }, after);
        Assert.Equal(new object?[] { 100 }, CallsSince(mark).Last(c => c.Method == "ShowNativeBannerAd").Args);
    }

    // The board asks for the fail panel again each second it stays failed: the open panel keeps its advert up.
    [Fact]
    public void The_fail_panel_asked_for_again_while_open_keeps_its_rectangle_advert()
    {
        StartScene();
        Open<PanelFail>();
        // Marked after the first opening, so that only what the repeated requests do is looked at.
        int mark = Mark();

        Open<PanelFail>();
        Open<PanelFail>();

        Assert.DoesNotContain("closeNativeAd", MethodsSince(mark));
        Assert.True(RectangleAdvert.IsOpen);
    }

    [Fact]
    public void The_score_panel_stops_game_time_and_shows_the_game_score_and_again_restarts_with_time_running()
    {
        StartScene(money: 900);
        // The scores are set before opening because the panel's texts are read straight after it.
        GameDataManager.Instance.score = 96;
        GameDataManager.Instance.data.bestScore = 512;
        int mark = Mark();
        var score = Open<PanelScore>();

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("96", score.m_txtScore!.Value);
        Assert.Equal("512", score.m_txtBest!.Value);
        Assert.Contains("ShowInterstitialAd", MethodsSince(mark));
        // A second passes with the panel open to show that the restart waits for the button and
        // does not come by itself.
        StepSeconds(1f);
        Assert.Equal(0, Flow.Restarts);

        score.m_btnAgain!.OnClick.Invoke();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(IsOpen<PanelScore>());
        Assert.Equal(1, Flow.Restarts);
    }

    [Fact]
    public void While_the_score_panel_is_open_the_one_second_tick_does_not_fire()
    {
        var fail = OpenFail();
        fail.m_btnNoThank!.OnClick.Invoke();
        int ticks = 0;
        // The delegate is kept in a variable so that the same instance can be unregistered at the
        // end; otherwise it would go on counting after the test.
        proCommon.OneSecondEvent count = () => ticks++;
        MainManager.Instance.RegisterOneSecond(count);
        StepSeconds(3f);
        Assert.Equal(0, ticks);

        UIManager.Instance.GetPanel<PanelScore>()!.m_btnAgain!.OnClick.Invoke();
        // With one tick a second, 2.5 seconds contain at least two ticks wherever in its second
        // the timer stood when time resumed.
        StepSeconds(2.5f);
        Assert.True(ticks >= 2);
        MainManager.Instance.UnregisterOneSecond(count);
    }

    [Fact]
    public void The_max_panel_shows_an_interstitial_and_its_button_closes_it()
    {
        StartScene();
        int mark = Mark();
        var max = Open<PanelMax>();
        Assert.Contains("ShowInterstitialAd", MethodsSince(mark));

        max.m_btnGread!.OnClick.Invoke();
        Assert.False(IsOpen<PanelMax>());
        // Unlike the score panel's button, this one closes its panel without restarting the game.
        Assert.Equal(0, Flow.Restarts);
    }
}

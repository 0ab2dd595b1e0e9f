/*
 * Covers the panels around the end of a run: the revive countdown, the game-over panel with its
 * rectangle advert, and the offer of a high-level sphere. Tests open a panel in a started scene,
 * step time, press buttons through OnClick and answer videos through the fixture. Calls to the
 * host are counted from a Mark, so earlier ones do not interfere. Rewards come a tenth of a second
 * after the video's answer, which is why tests look both before and after a short step.
 */
using Engine.Devices;
using Engine.Timing;
using Engine.UI;
using Slm;

namespace Game.Tests.Slm.Panels;

public sealed class EndOfRunPanelTests : SlimePanelFixture
{
    /// <summary>
    /// The child's index is the digit it shows. The result is null unless exactly one child is
    /// active and its index is 0 to 9, so a display with no digit or with two never passes for a
    /// number.
    /// </summary>
    private static int? ShownDigit(Panel_Revive revive)
    {
        var shown = Enumerable.Range(0, revive.imgs!.ChildCount).Where(i => revive.imgs.GetChild(i).GameObject.ActiveSelf).ToArray();
        return shown.Length == 1 && shown[0] <= 9 ? shown[0] : null;
    }

    [Fact]
    public void The_revive_countdown_ticks_once_a_second_and_ends_at_the_eleventh_tick()
    {
        StartScene();
        var revive = Open<Panel_Revive>();
        // Sampled halfway between ticks, so frame rounding never decides which side of a tick a sample falls.
        StepSeconds(0.5f);
        Assert.Null(ShownDigit(revive));
        var seen = new List<int?>();
        // Samples fall at 1.5 s, 2.5 s and so on to 10.5 s, and read 9 down to 0. The eleventh
        // tick then closes the panel and opens the game-over panel as a failed run.
        for (int second = 1; second <= 10; second++)
        {
            StepSeconds(1f);
            seen.Add(ShownDigit(revive));
        }
        Assert.Equal(Enumerable.Range(0, 10).Reverse().Select(d => (int?)d), seen);
        Assert.Null(UIManager.Instance.GetPanel<Panel_GameOver>());

        StepSeconds(1f);
        Assert.Null(UIManager.Instance.GetPanel<Panel_Revive>());
        Assert.False(Assert.IsType<Panel_GameOver>(UIManager.Instance.GetPanel<Panel_GameOver>()).isPass);
    }

    [Fact]
    public void The_revive_countdown_stands_still_while_the_host_covers_the_game_and_goes_on_after()
    {
        StartScene();
        bool covered = false;
        // The cover is a callback that reads the local variable, so setting the variable is enough
        // to cover or uncover the game.
        Runtime.Pause.AddCover(() => covered);
        var revive = Open<Panel_Revive>();
        StepSeconds(2.5f);
        Assert.Equal(8, ShownDigit(revive));

        covered = true;
        // 15 s is longer than the whole countdown, so any tick under the cover would show. Half a
        // second into the digit 8 when covered, the count reaches 7 within the next second of
        // play.
        StepSeconds(15f);
        Assert.Equal(8, ShownDigit(revive));
        Assert.Null(UIManager.Instance.GetPanel<Panel_GameOver>());

        covered = false;
        StepSeconds(1f);
        Assert.Equal(7, ShownDigit(revive));
    }

    [Fact]
    public void Declining_ends_the_run_at_once_and_no_tick_follows()
    {
        StartScene();
        var revive = Open<Panel_Revive>();
        StepSeconds(2.5f);
        revive.btnClose!.OnClick.Invoke();
        var over = UIManager.Instance.GetPanel<Panel_GameOver>();
        Assert.NotNull(over);

        // Longer than a full countdown: a tick that was still running would have opened another
        // game-over panel by now.
        StepSeconds(12f);
        Assert.Same(over, UIManager.Instance.GetPanel<Panel_GameOver>());
        Assert.Null(UIManager.Instance.GetPanel<Panel_Revive>());
    }

    [Fact]
    public void A_won_video_revives_a_tenth_of_a_second_later_and_the_run_goes_on()
    {
        StartScene();
        Ctrl.isPlaying = false;
        var revive = Open<Panel_Revive>();
        StepSeconds(7.5f);
        Assert.Equal(3, ShownDigit(revive));
        revive.btnADRevive!.OnClick.Invoke();
        AnswerVideo("success");
        Assert.NotNull(UIManager.Instance.GetPanel<Panel_Revive>());

        StepSeconds(0.12f);
        Assert.Null(UIManager.Instance.GetPanel<Panel_Revive>());
        Assert.True(Ctrl.isPlaying);
        // The countdown stood at 7.5 s, so 5 s more would carry it past its end at 11 s if the
        // revive had not stopped it.
        StepSeconds(5f);
        Assert.Null(UIManager.Instance.GetPanel<Panel_GameOver>());
    }

    [Fact]
    public void A_video_won_after_the_countdown_ran_out_revives_nothing()
    {
        StartScene();
        Ctrl.isPlaying = false;
        var revive = Open<Panel_Revive>();
        revive.btnADRevive!.OnClick.Invoke();
        // The video is still unanswered when the eleventh tick ends the run. The late success must
        // then change nothing, even after the reward delay has passed.
        StepSeconds(11.2f);
        AnswerVideo("success");
        StepSeconds(0.2f);

        Assert.False(Ctrl.isPlaying);
        Assert.NotNull(UIManager.Instance.GetPanel<Panel_GameOver>());
    }

    [Fact]
    public void The_end_of_run_panel_shows_the_scores_and_places_the_rectangle_advert_over_its_frame()
    {
        StartScene();
        Ctrl.CurrentScore = 57;
        Progress.BestScore = 120;
        int mark = Mark();
        var over = Open<Panel_GameOver>();

        Assert.Equal("57", over.txtScore!.Value);
        Assert.Equal("历史最高分:120", over.txtBest!.Value);
        var frame = over.m_myTran!.Find(Panel_GameOver.AdFrameName)!.GameObject.GetComponent<RectTransform>()!;
        // The expectation is measured from the panel's own frame, so moving the frame in the
        // layout moves the expected advert with it. The fixed ranges below catch a frame that ends
        // up in the wrong place altogether.
        var (size, at) = AdPlacement.Measure(frame);
        var expected = AdPlacement.Compute(size, at, Screen.Width, Screen.Height);
        var advert = Assert.Single(CallsSince(mark), c => c.Method == "ShowNativeAd");
        Assert.Equal(new object?[] { expected.percentTop, expected.percentLeft, expected.percentWidth, expected.percentHeight }, advert.Args);
        // The frame's top-left corner sits inside the screen, below its middle's top half.
        Assert.InRange(expected.percentTop, 400, 600);
        Assert.InRange(expected.percentLeft, 50, 200);
        Assert.Contains(CallsSince(mark), c => c.Method == "closeBannerAd");
    }

    [Fact]
    public void Closing_the_end_of_run_panel_closes_the_advert_brings_the_banner_back_and_restarts_at_stage_1()
    {
        StartScene(stage: 4);
        var over = Open<Panel_GameOver>();
        // False marks the run as failed, which is why closing leads from stage 4 back to stage 1.
        over.ChoosePanel(false);
        int mark = Mark();
        over.btnClose!.OnClick.Invoke();

        // The order matters as well as the calls: the rectangle advert has to go before the banner
        // returns.
        var after = CallsSince(mark).Select(c => c.Method).Where(m => m is "closeNativeAd" or "ShowNativeBannerAd").ToArray();
        Assert.Equal(new[] { "closeNativeAd", "ShowNativeBannerAd" }, after);
        Assert.Equal(new object?[] { 100 }, CallsSince(mark).Last(c => c.Method == "ShowNativeBannerAd").Args);
        Assert.Null(UIManager.Instance.GetPanel<Panel_GameOver>());
        Assert.Equal(1, Progress.currentLV);
    }

    /// <summary>
    /// The offered level depends on the stage: 6 at stage 4, 7 at stage 9.
    /// </summary>
    [Theory]
    [InlineData(4, 6)]
    [InlineData(9, 7)]
    public void The_offer_shows_the_offered_sphere_and_stops_game_time(int stage, int offered)
    {
        StartScene(stage);
        var offer = Open<Panel_HighLvSphere>();

        Assert.Same(Engine.Assets.Resources.Load<Engine.Rendering.Sprite>(SphereLevels.EyesOpenPicturePath(offered)), offer.imgSphere!.Sprite);
        Assert.Equal(0f, Time.TimeScale);
        offer.btnClose!.OnClick.Invoke();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(UIManager.Instance.GetPanel<Panel_HighLvSphere>());
    }

    /// <summary>
    /// The finger picture carries a button of its own, and pressing either one has to start the
    /// video.
    /// </summary>
    [Theory]
    [InlineData("btnADGet")]
    [InlineData("btnADGet/Finger")]
    public void A_won_offer_video_grants_the_sphere_a_tenth_of_a_second_later_although_time_was_stopped(string button)
    {
        StartScene(stage: 4);
        StepSeconds(0.1f);
        var offer = Open<Panel_HighLvSphere>();
        offer.m_myTran!.Find("imgBg/" + button)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        StepSeconds(1f);
        AnswerVideo("success");
        Assert.NotNull(UIManager.Instance.GetPanel<Panel_HighLvSphere>());

        // The offer holds the time scale at 0, so a delay counted in scaled game time would never
        // end here.
        StepSeconds(0.12f);
        Assert.Null(UIManager.Instance.GetPanel<Panel_HighLvSphere>());
        Assert.Equal(1f, Time.TimeScale);
        // The granted sphere may still be pending as a flag or may already be waiting as a level
        // 6; both count as granted.
        Assert.True(Ctrl.isHighLvSphere || Ctrl.MoveSphere?.GetComponent<SphereCtrl>()?.Lv == 6);
    }

    [Fact]
    public void The_offer_waits_for_a_run_in_play_and_never_opens_over_the_end_of_run_panel()
    {
        StartScene(stage: 4);
        Ctrl.isPlaying = false;
        Open<Panel_GameOver>();

        // With the run stopped the call has to do nothing at all, including leaving the time scale
        // alone. The same call after play resumes shows that the state was what held it back.
        Ctrl.LoadHighLvSpherePanel();
        Assert.Null(UIManager.Instance.GetPanel<Panel_HighLvSphere>());
        Assert.Equal(1f, Time.TimeScale);

        UIManager.Instance.HidePanel<Panel_GameOver>();
        Ctrl.isPlaying = true;
        Ctrl.LoadHighLvSpherePanel();
        Assert.NotNull(UIManager.Instance.GetPanel<Panel_HighLvSphere>());
    }

    [Fact]
    public void The_rectangle_advert_goes_while_another_panel_lies_over_its_panel_and_comes_back_after()
    {
        StartScene(stage: 4);
        Open<Panel_GameOver>();
        int mark = Mark();

        Open<Panel_HighLvSphere>();
        // The filter text does not occur in ShowNativeBannerAd, so banner calls are not counted
        // here.
        Assert.Equal(new[] { "closeNativeAd" }, CallsSince(mark).Select(c => c.Method).Where(m => m.Contains("NativeAd")));
        UIManager.Instance.HidePanel<Panel_HighLvSphere>();

        var methods = CallsSince(mark).Select(c => c.Method).Where(m => m.Contains("NativeAd")).ToArray();
        Assert.Equal(new[] { "closeNativeAd", "ShowNativeAd" }, methods);
    }

    [Fact]
    public void A_lost_offer_video_toasts_and_keeps_time_stopped()
    {
        StartScene(stage: 4);
        var offer = Open<Panel_HighLvSphere>();
        int mark = Mark();
        offer.btnADGet!.OnClick.Invoke();
        AnswerVideo("cancel");
        // Well past the reward delay, so a grant made by mistake would have closed the panel by
        // now.
        StepSeconds(0.5f);

        Assert.Single(CallsSince(mark), c => c.Method == "showToast");
        Assert.Equal(0f, Time.TimeScale);
        Assert.NotNull(UIManager.Instance.GetPanel<Panel_HighLvSphere>());
    }
}

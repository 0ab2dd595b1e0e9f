/*
 * Drives the main panel through its buttons and compares three things: the current box on the fake
 * board, the wallet, and the calls recorded by the scripted host. StartScene must run first, since
 * it fills the wallet, places the box and opens the panel. A mark taken just before a press
 * separates the calls caused by that press from those made at startup. Video rewards arrive late,
 * so those tests step frames between the answer and the checks.
 */
using Engine.Persistence;
using Engine.UI;
using proTumbix;

namespace Game.Tests.Tumbix.Panels;

public sealed class PanelMainTests : BoxPanelFixture
{
    /// <summary>
    /// Invokes the click event directly, so no pointer input or hit test is involved. The path is
    /// relative to the panel's own transform, and a path that matches nothing fails the test with a
    /// null reference.
    /// </summary>
    private static void Press(PanelMain main, string path) =>
        main.m_myTran!.Find(path)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    private static int Bombs => DataManager.Instance.GetParameter2();

    private static int Doubles => DataManager.Instance.GetParameter1();

    /// <summary>
    /// Both items start with the same stock. With 2 bombs, one press leaves 1 and the video marker
    /// stays hidden; with 1 double, it leaves 0 and the marker appears.
    /// </summary>
    [Theory]
    [InlineData("Top/BtnBomb", 2, 1, BoxType.numBomb)]
    [InlineData("Top/BtnDouble", 1, 0, BoxType.numDouble)]
    public void An_item_in_stock_is_spent_on_the_current_box_without_a_video(string button, int held, int left, BoxType becomes)
    {
        var main = StartScene(bombs: held, doubles: held);
        int mark = Mark();
        Press(main, button);

        Assert.Equal(becomes, CurrentType);
        Assert.Equal(left, button.EndsWith("Bomb") ? Bombs : Doubles);
        var count = button.EndsWith("Bomb") ? main.m_txtBomb : main.m_txtDouble;
        var offer = button.EndsWith("Bomb") ? main.m_objAddBomb : main.m_objAddDouble;
        Assert.Equal(left.ToString(), count!.Value);
        Assert.Equal(left <= 0, offer!.ActiveSelf);
        // A video request here would mean the player is asked to watch an advert for an item
        // already owned.
        Assert.DoesNotContain("ShowRewardVideoAd", MethodsSince(mark));
    }

    [Theory]
    [InlineData("Top/BtnBomb", BoxType.numBomb)]
    [InlineData("Top/BtnDouble", BoxType.numDouble)]
    public void With_none_left_a_won_video_changes_the_box_a_tenth_of_a_second_later_and_spends_nothing(string button, BoxType becomes)
    {
        var main = StartScene(bombs: 0, doubles: 0);
        Assert.True(main.m_objAddBomb!.ActiveSelf);
        Assert.True(main.m_objAddDouble!.ActiveSelf);
        StepSeconds(0.1f);
        int mark = Mark();
        Press(main, button);
        AnswerVideo("success");
        // AnswerVideo has stepped a single 0.02 s frame, which is short of the 0.1 s delay, so the
        // box must still be unchanged.
        Assert.Equal(BoxType.num8, CurrentType);

        // Six more frames bring the time since the answer to about 0.14 s, past the delay.
        StepSeconds(0.12f);
        Assert.Equal(becomes, CurrentType);
        // The video pays for this use, so the stock must stay at 0: it neither gains an item nor
        // drops to -1.
        Assert.Equal(0, Bombs);
        Assert.Equal(0, Doubles);
        Assert.Contains("ShowSplashAd", MethodsSince(mark));
    }

    /// <summary>
    /// "Success" with a capital letter counts as unpaid, so the answer is compared case-sensitively
    /// and only the exact "success" pays.
    /// </summary>
    [Theory]
    [InlineData("fail")]
    [InlineData("Success")]
    public void A_video_that_does_not_pay_toasts_and_changes_nothing(string answer)
    {
        var main = StartScene(bombs: 0);
        int mark = Mark();
        Press(main, "Top/BtnBomb");
        AnswerVideo(answer);
        StepSeconds(0.3f);

        // Single also fails on a second toast, so one refused video must give exactly one message.
        var toast = Assert.Single(CallsSince(mark), c => c.Method == "showToast");
        Assert.Equal("暂无视频广告，请稍后再试", toast.Args[0]);
        Assert.Equal(BoxType.num8, CurrentType);
        Assert.DoesNotContain("ShowSplashAd", MethodsSince(mark));
    }

    /// <summary>
    /// The refused cases are a box that is already a bomb or a double, no box at all, and a box no
    /// longer alive. Rows without a third value take alive as true.
    /// </summary>
    [Theory]
    [InlineData("Top/BtnDouble", BoxType.numBomb)]
    [InlineData("Top/BtnBomb", BoxType.numDouble)]
    [InlineData("Top/BtnDouble", BoxType.numDouble)]
    [InlineData("Top/BtnBomb", null)]
    [InlineData("Top/BtnDouble", null)]
    // A current box that a rebounding launched box merged away.
    [InlineData("Top/BtnBomb", BoxType.num8, false)]
    [InlineData("Top/BtnDouble", BoxType.num8, false)]
    public void Without_a_plain_current_box_an_item_press_spends_nothing_and_offers_nothing(string button, BoxType? box, bool alive = true)
    {
        var main = StartScene(bombs: 3, doubles: 3, box: box);
        // StartScene creates the box as alive, so the flag can only be changed afterwards; with no
        // current box the pattern does not match and nothing is set.
        if (Board.m_CurBox is FakeBox current) current.Alive = alive;
        int mark = Mark();
        Press(main, button);
        // Waits longer than the 0.1 s reward delay, so a change applied late would be caught too.
        StepSeconds(0.2f);

        Assert.Equal(box, CurrentType);
        Assert.Equal(3, Bombs);
        Assert.Equal(3, Doubles);
        Assert.DoesNotContain("ShowRewardVideoAd", MethodsSince(mark));
    }

    /// <summary>
    /// Money of 40 plus 460 makes 500, which passes the best of 300 and lifts it to 500, on screen
    /// and in the preferences. Setting money to 0 afterwards must lower only the money.
    /// </summary>
    [Fact]
    public void The_best_follows_the_money_up_in_the_same_frame_and_never_comes_down()
    {
        var main = StartScene(money: 40, best: 300);
        Assert.Equal("40", main.m_txtSouce!.Value);
        Assert.Equal("300", main.m_txtBest!.Value);

        DataManager.Instance.IncomeExpensesMoney(460);
        // One frame must be enough for the panel to notice the new money, store the best and
        // redraw both texts.
        StepFrames(1, Dt);
        Assert.Equal(500, Preferences.GetInt(GoldHandle.BestKey));
        Assert.Equal("500", main.m_txtSouce.Value);
        Assert.Equal("500", main.m_txtBest.Value);

        DataManager.Instance.SetGold(0);
        StepFrames(2, Dt);
        Assert.Equal("0", main.m_txtSouce.Value);
        Assert.Equal("500", main.m_txtBest.Value);
        Assert.Equal(500, Preferences.GetInt(GoldHandle.BestKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_host_switch_shows_the_back_button_or_the_host_row_and_follows_it_every_frame(bool on)
    {
        Host.Results["queryGameSwitchStatus"] = on;
        var main = StartScene();
        Assert.Equal(on, main.m_btnBack!.GameObject.ActiveSelf);
        Assert.Equal(!on, main.m_btns!.ActiveSelf);

        // Flips the host's answer while the panel is open. A single frame later the two must have
        // swapped, which a value read once at opening could not do.
        Host.Results["queryGameSwitchStatus"] = !on;
        StepFrames(1, Dt);
        Assert.Equal(!on, main.m_btnBack.GameObject.ActiveSelf);
        Assert.Equal(on, main.m_btns.ActiveSelf);
    }

    [Theory]
    [InlineData("oppoAd", true)]
    [InlineData("xiaomiAd", false)]
    [InlineData("", false)]
    public void Only_the_oppo_platform_shows_the_more_games_button(string platform, bool shown)
    {
        // Set before the scene starts, because the button's state is checked right after the panel
        // opens.
        Host.Results["queryPlatform"] = platform;
        var main = StartScene();
        Assert.Equal(shown, main.m_btnMore!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_counts_and_their_video_markers_follow_the_wallet()
    {
        var main = StartScene(bombs: 1, doubles: 0);
        Assert.False(main.m_objAddBomb!.ActiveSelf);
        Assert.True(main.m_objAddDouble!.ActiveSelf);

        // No frame is stepped before the checks, so the panel must update its counts within the
        // wallet call itself. One bomb less gives 0 and shows the marker; two doubles hide theirs.
        DataManager.Instance.IncomeExpensesParameter2(-1);
        DataManager.Instance.IncomeExpensesParameter1(2);
        Assert.Equal("0", main.m_txtBomb!.Value);
        Assert.True(main.m_objAddBomb.ActiveSelf);
        Assert.Equal("2", main.m_txtDouble!.Value);
        Assert.False(main.m_objAddDouble.ActiveSelf);
    }

    [Fact]
    public void Settings_opens_the_settings_panel_and_feedback_shows_the_feedback_window()
    {
        var main = StartScene();
        Press(main, "Top/BtnSetting");
        Assert.True(IsOpen<PanelSetting>());

        // The feedback window is an object inside the main panel, not a panel of UIManager, so its
        // active flag is read instead of IsOpen.
        Assert.False(main.m_feedBackPanel!.ActiveSelf);
        Press(main, "Top/btns/btnFeedBack");
        Assert.True(main.m_feedBackPanel.ActiveSelf);
    }

    [Fact]
    public void Back_to_the_hub_closes_the_panel_shows_an_interstitial_and_loads_the_hub_keeping_the_money()
    {
        // With the switch on, the panel shows the back button instead of the host row.
        Host.Results["queryGameSwitchStatus"] = true;
        var main = StartScene(money: 70, best: 100);
        int mark = Mark();
        Press(main, "Top/btnBack");

        Assert.False(IsOpen<PanelMain>());
        Assert.Contains("ShowInterstitialAd", MethodsSince(mark));
        // The panel closes and the advert is requested within the press, but the active scene is
        // checked only after a frame has run.
        StepFrames(1, Dt);
        Assert.Equal(HubScenes.Main, Engine.SceneManagement.Scenes.ActiveSceneName);
        Assert.Equal(70, Preferences.GetInt(GoldHandle.MoneyKey));
        // Leaving for the hub must go past the level flow, so neither a restart nor a game end may
        // be counted.
        Assert.Equal(0, Flow.Restarts);
        Assert.Equal(0, Flow.Exits);
    }
}

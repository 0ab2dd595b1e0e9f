/*
 * Checks the game HUD, Panel_Game, in a running slime scene with a scripted host. A test usually
 * gets the panel from StartScene, changes the controller, the progress record or the host's
 * results, and steps frames before it reads the panel. For rewards, Press fires a button's click
 * handler and AnswerVideo delivers the host's reply and steps one frame. Mark, taken before the
 * press, lets CallsSince leave out the calls made while the scene started.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Slm;

namespace Game.Tests.Slm.Panels;

public sealed class PanelGameTests : SlimePanelFixture
{
    /// <summary>
    /// The blinking picture is on the badge's first child, not on imgLv itself.
    /// </summary>
    private static Image Target(Panel_Game hud) => hud.imgLv!.Transform.GetChild(0).GameObject.GetComponent<Image>()!;

    private static Sprite? Picture(string path) => Resources.Load<Sprite>(path);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void The_stage_badge_shows_the_target_sphere_blinking_and_the_stage_text(int stage)
    {
        var hud = StartScene(stage);
        // Stage 1 aims at level 6 and stage 6 at level 11.
        int target = stage + 5;

        Assert.Equal("第" + stage + "关", hud.txtLV!.Value);
        Assert.True(hud.imgLv!.ActiveSelf);
        Assert.Same(Picture(SphereLevels.EyesOpenPicturePath(target)), Target(hud).Sprite);
        // 1.36 s is 68 frames of 0.02 s and lands while the eyes are closed; ten frames later they
        // must be open again.
        StepSeconds(1.36f);
        Assert.Same(Picture(SphereLevels.EyesClosedPicturePath(target)), Target(hud).Sprite);
        StepSeconds(0.2f);
        Assert.Same(Picture(SphereLevels.EyesOpenPicturePath(target)), Target(hud).Sprite);
    }

    [Fact]
    public void From_stage_7_the_badge_is_hidden_and_the_night_backdrop_shown()
    {
        var diBg = new GameObject("DiBg");
        // The backdrop starts hidden, so finding it active proves that starting at stage 7
        // switched it on.
        diBg.SetActive(false);
        var hud = StartScene(7, diBg: diBg);

        Assert.False(hud.imgLv!.ActiveSelf);
        Assert.True(diBg.ActiveSelf);
    }

    // The badge and the endless backdrop follow the stage whichever way it changes: back to stage 1 after a failed
    // endless run, and into the endless stages by a pass.
    [Theory]
    [InlineData(7, 1, true, false)]
    [InlineData(6, 7, false, true)]
    public void The_badge_and_the_night_backdrop_follow_the_stage_when_it_changes(int from, int to, bool badge, bool backdrop)
    {
        var diBg = new GameObject("DiBg");
        // The backdrop starts in the state that suits the old stage, which is the opposite of the
        // one expected at the end.
        diBg.SetActive(from > 6);
        var hud = StartScene(from, diBg: diBg);

        if (to == 1)
        {
            // The test leaves the stage number to FailLV: the record still says 7 here, and the
            // badge must read stage 1 afterwards.
            Ctrl.FailLV();
        }
        else
        {
            // For a pass the new stage is written to the record first, then PassLV is called to
            // act on it.
            Progress.currentLV = to;
            Ctrl.PassLV();
        }
        StepSeconds(4f);

        Assert.Equal(badge, hud.imgLv!.ActiveSelf);
        // "无尽模式" stands in the badge's place exactly while it is hidden.
        var endless = hud.m_myTran!.Find("Panel/" + Panel_Game.EndlessBadgeName)!.GameObject;
        Assert.Equal(!badge, endless.ActiveSelf);
        Assert.Equal(Panel_Game.EndlessText, endless.GetComponentInChildren<Text>(includeInactive: true)!.Value);
        Assert.Equal(backdrop, diBg.ActiveSelf);
        if (badge) Assert.Equal("第" + to + "关", hud.txtLV!.Value);
    }

    [Fact]
    public void The_whirlwind_plays_its_sound_once()
    {
        using var sounds = new Game.Tests.Framework.SoundRecorder();
        var hud = StartScene();
        Press(hud, "btnFeng");
        AnswerVideo("success");
        // The item arrives a tenth of a second after the answer, so 0.2 s covers the wait and
        // leaves some frames in which a repeated sound would be counted.
        StepSeconds(0.2f);

        Assert.True(Ctrl.isXuanFeng);
        Assert.Equal(1, sounds.Count("SLM/Audio/feng"));
    }

    // After one drop: two touching 1s merge in the air into a 2, which falls onto a resting 2: combo 2.
    [Fact]
    public void The_second_merge_after_a_drop_plays_good2_and_shows_the_first_combo_badge()
    {
        using var sounds = new Game.Tests.Framework.SoundRecorder();
        var hud = StartScene(7);
        Ctrl.LianJiCount = 0;
        var floor = new GameObject("Floor");
        // The floor's centre is at -20 and it is 20 high, so its top is at -10, just under the 2
        // placed at -4. The two 1s start nine units apart, well above it.
        floor.Transform.Position = new Vector3(0f, -20f, 0f);
        floor.AddComponent<Engine.Physics.BoxCollider>(c => c.Size = new Vector3(80f, 20f, 40f));
        InPlayAt(2, new Vector3(0f, -4f, 0f));
        InPlayAt(1, new Vector3(0f, 30f, 0f));
        InPlayAt(1, new Vector3(0f, 39f, 0f));

        bool shown = false;
        // The loop ends at the second merge or after 60 frames, 1.2 s. The badge is sampled after
        // each step and the results are or-ed, so one that shows only briefly still counts.
        for (int i = 0; i < 60 && Ctrl.LianJiCount < 2; i++)
        {
            StepFrames(1, Dt);
            shown |= hud.lianJi!.GetChild(0).GameObject.ActiveSelf;
        }
        // One more frame catches a badge that appears only after the count has reached 2.
        StepFrames(1, Dt);
        shown |= hud.lianJi!.GetChild(0).GameObject.ActiveSelf;

        Assert.Equal(2, Ctrl.LianJiCount);
        Assert.True(shown);
        Assert.Equal(new[] { "good1", "good2" }, sounds.Played.Where(n => n.StartsWith("good", StringComparison.Ordinal)));
    }

    private static void InPlayAt(int level, Vector3 at)
    {
        var template = Resources.Load<GameObject>(SphereLevels.TemplatePath(level))!;
        // NoMoveSelf puts the new sphere into play; the template alone would not take part in
        // merging.
        EngineObject.Instantiate(template, at, Quaternion.Identity).GetComponent<SphereCtrl>()!.NoMoveSelf();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_host_switch_shows_the_back_button_or_the_host_row_and_follows_it_every_frame(bool on)
    {
        var hud = StartScene();
        Host.Results["queryGameSwitchStatus"] = on;
        StepFrames(1, Dt);
        Assert.Equal(on, hud.m_btnBack!.GameObject.ActiveSelf);
        Assert.Equal(!on, hud.m_btns!.ActiveSelf);

        // The answer is flipped while the HUD is open, so a value read only once at the start
        // would fail here.
        Host.Results["queryGameSwitchStatus"] = !on;
        StepFrames(1, Dt);
        Assert.Equal(!on, hud.m_btnBack.GameObject.ActiveSelf);
        Assert.Equal(on, hud.m_btns.ActiveSelf);
    }

    [Fact]
    public void Scores_and_money_are_shown_as_they_change()
    {
        var hud = StartScene();
        Ctrl.CurrentScore = 42;
        Progress.BestScore = 310;
        // The three figures come from different places: the score from the controller, the best
        // from the progress record and the money from HD_DataManager.
        HD_DataManager.Instance.data.moneyQuan = 7;
        StepFrames(1, Dt);

        Assert.Equal("42", hud.txtScore!.Value);
        Assert.Equal("310", hud.txtBest!.Value);
        Assert.Equal("7", hud.txtMoney!.Value);
    }

    /// <summary>
    /// Each row holds a button, a test for its reward and whether a splash ad must follow. The bomb
    /// counts as granted either by its flag or once the waiting sphere has the bomb level; with no
    /// waiting sphere the null compares as false.
    /// </summary>
    public static IEnumerable<object[]> Items() => new[]
    {
        new object[] { "btnFeng", (Func<GameCtrl, bool>)(c => c.isXuanFeng), true },
        new object[] { "btnBoom", (Func<GameCtrl, bool>)(c => c.isBoomSphere || c.MoveSphere?.GetComponent<SphereCtrl>()?.Lv == SphereLevels.Bomb), true },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void An_item_is_granted_a_tenth_of_a_second_after_a_won_video(string button, Func<GameCtrl, bool> granted, bool splash)
    {
        var hud = StartScene();
        StepSeconds(0.1f);
        int mark = Mark();
        Press(hud, button);
        // AnswerVideo itself steps 0.02 s, short of the 0.1 s delay, so nothing is granted yet.
        // The next 0.12 s brings the total to 0.14 s.
        AnswerVideo("success");
        Assert.False(granted(Ctrl));

        StepSeconds(0.12f);
        Assert.True(granted(Ctrl));
        Assert.Equal(splash, CallsSince(mark).Any(c => c.Method == "ShowSplashAd"));
        Assert.DoesNotContain(CallsSince(mark), c => c.Method == "showToast");
    }

    /// <summary>
    /// The answer must match exactly: an empty string and "Success" with a capital S are refused
    /// just like "fail".
    /// </summary>
    [Theory]
    [InlineData("btnFeng", "fail")]
    [InlineData("btnBoom", "")]
    [InlineData("btnADHeCheng", "Success")]
    public void Any_other_answer_toasts_and_grants_nothing(string button, string answer)
    {
        var hud = StartScene();
        int mark = Mark();
        Press(hud, button);
        AnswerVideo(answer);
        StepSeconds(0.3f);

        var toast = Assert.Single(CallsSince(mark), c => c.Method == "showToast");
        Assert.Equal("暂无视频广告，请稍后再试", toast.Args[0]);
        Assert.False(Ctrl.isXuanFeng);
        Assert.False(Ctrl.isBoomSphere);
        Assert.DoesNotContain(CallsSince(mark), c => c.Method == "ShowSplashAd");
    }

    [Fact]
    public void No_splash_follows_an_item_on_the_platform_that_forbids_it()
    {
        // The platform is set before the scene starts, so it holds for anything that reads it on
        // opening.
        Host.Results["queryPlatform"] = "xiaomiAd";
        var hud = StartScene();
        int mark = Mark();
        Press(hud, "btnFeng");
        AnswerVideo("success");
        StepSeconds(0.2f);

        Assert.True(Ctrl.isXuanFeng);
        Assert.DoesNotContain(CallsSince(mark), c => c.Method == "ShowSplashAd");
    }

    [Fact]
    public void A_combo_shows_its_one_badge_and_nothing_once_the_player_left()
    {
        var hud = StartScene();
        UIManager.Instance.LianJi(6);
        // A combo of 2 lights the first badge and 6 the fifth, and a new combo switches the
        // earlier badge off.
        Assert.Equal(new[] { false, false, false, false, true }, Badges(hud));
        UIManager.Instance.LianJi(2);
        Assert.Equal(new[] { true, false, false, false, false }, Badges(hud));

        // Once the type is Stop, a further combo changes nothing, so the badge lit for 2 stays as
        // it was.
        hud.m_gameType = GameType.Stop;
        UIManager.Instance.LianJi(4);
        Assert.Equal(new[] { true, false, false, false, false }, Badges(hud));
    }

    [Fact]
    public void A_new_player_sees_the_guide_whose_hand_moves_right_then_goes_and_the_badge_drops_in()
    {
        var hud = StartScene(newPlayer: true);
        var hand = hud.imgNew!.GetChild(1);
        Assert.True(hud.imgNew.GameObject.ActiveSelf);
        Assert.True(hud.panelTarget!.GameObject.ActiveSelf);
        // Opening the HUD already clears the new-player mark, before the guide has been stepped
        // through.
        Assert.False(HD_DataManager.Instance.data.isNewPlayerHD);

        // The first call moves the hand to the right and the second closes the guide.
        UIManager.Instance.NewPlayerYinDao();
        Assert.Equal(Panel_Game.GuideHandRight, hand.LocalPosition);
        UIManager.Instance.NewPlayerYinDao();
        Assert.False(hud.imgNew.GameObject.ActiveSelf);

        // After 1.6 s the target panel is gone but the badge is still above its place; 1.1 s later
        // it must be exactly at rest.
        StepSeconds(1.6f);
        Assert.False(hud.panelTarget.GameObject.ActiveSelf);
        Assert.True(hud.imgLv!.Transform.GetChild(0).LocalPosition.Y > 100f);
        StepSeconds(1.1f);
        Assert.Equal(Panel_Game.BadgeRestsAt, hud.imgLv.Transform.GetChild(0).LocalPosition);
    }

    private static bool[] Badges(Panel_Game hud) =>
        Enumerable.Range(0, 5).Select(i => hud.lianJi!.GetChild(i).GameObject.ActiveSelf).ToArray();

    /// <summary>
    /// The click handler is invoked directly, so no pointer input or hit test is involved. The
    /// button must be a direct child of "Panel".
    /// </summary>
    private static void Press(Panel_Game hud, string button) =>
        hud.m_myTran!.Find("Panel/" + button)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
}

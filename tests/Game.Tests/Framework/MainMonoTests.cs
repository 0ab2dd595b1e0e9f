/*
 * Drives the scene roots of the two games, slime and box, frame by frame and checks what their
 * start and per-frame work leave in preferences, physics, time settings and the recording
 * platform. A root built by the fixture starts only at the next stepped frame, so each test steps
 * once before it registers callbacks or reads results. Ticks are counted through one shared field
 * that the callback increments.
 */
using Engine.Devices;
using Engine.Mathematics;
using Engine.Persistence;
using Engine.Physics;
using Engine.Timing;
using proCommon;

namespace Game.Tests.Framework;

public sealed class MainMonoTests : FrameworkFixture
{
    private int _oneSecond;

    private void CountOneSecond() => _oneSecond++;

    [Fact]
    public void Slime_start_sets_the_first_best_score_gravity_and_ticks_once_a_game_second()
    {
        NewSlimeRoot();
        StepFrames(1, 0.1f);
        global::Slm.MainManager.Instance.RegisterOneSecond(CountOneSecond);

        Assert.Equal(1, Preferences.GetInt("MyBest"));
        Assert.Equal(new Vector3(0f, -100f, 0f), Physics.Gravity);

        // 30 frames of 0.1 s make 3 s of game time, hence three ticks.
        StepFrames(30, 0.1f);
        Assert.Equal(3, _oneSecond);

        // With the time scale at zero the same 30 frames add no game time, so the count must stay
        // at 3.
        Time.TimeScale = 0f;
        StepFrames(30, 0.1f);
        Assert.Equal(3, _oneSecond);

        Time.TimeScale = 1f;
        // 1200 frames add another 120 s of game time, within which exactly one interstitial is
        // requested.
        StepFrames(1200, 0.1f);
        Assert.Equal(1, Platform.Interstitials);
    }

    [Fact]
    public void On_the_xiaomi_platform_no_interstitial_comes_from_the_tick()
    {
        Platform.PlatformName = "xiaomiAd";
        NewBoxRoot();
        StepFrames(1, 0.1f);
        global::proTumbix.MainManager.Instance.RegisterOneSecond(CountOneSecond);

        StepFrames(1300, 0.1f);
        Assert.Equal(0, Platform.Interstitials);
        // 1300 frames are 130 s; the bound of 129 leaves room for one tick lost to rounding, and
        // proves the tick really ran while no interstitial came.
        Assert.True(_oneSecond >= 129);
    }

    [Fact]
    public void Box_first_start_writes_the_defaults_again_while_the_best_score_is_zero()
    {
        NewBoxRoot();
        StepFrames(1);
        Assert.Equal(1, Preferences.GetInt("CurLevel"));
        Assert.Equal("true", Preferences.GetString("tumbix_BGSoundSwitch"));
        Assert.Equal(0, Preferences.GetInt("MyBest"));
        Assert.Equal(60, Time.TargetFrameRate);

        // The best score is still 0, so a second start takes this game for a first run again and
        // puts the level back from 7 to 1.
        Preferences.SetInt("CurLevel", 7);
        NewBoxRoot();
        StepFrames(1);
        Assert.Equal(1, Preferences.GetInt("CurLevel"));
    }

    [Fact]
    public void Box_after_the_slime_game_writes_no_defaults()
    {
        // The slime start stores a best score of 1 under the same key, so the box start no longer
        // finds zero and skips its defaults.
        NewSlimeRoot();
        StepFrames(1);
        NewBoxRoot();
        StepFrames(1);

        Assert.False(Preferences.HasKey("tumbix_BGSoundSwitch"));
        Assert.False(Preferences.HasKey("CurLevel"));
    }

    [Fact]
    public void The_Q_key_writes_the_development_reset()
    {
        NewBoxRoot();
        StepFrames(1);
        Preferences.SetInt("MyMoney", 500);
        Preferences.SetInt("MyBest", 80);

        Runtime.Input.QueueKeyDown(Key.Q);
        StepFrames(1);

        Assert.Equal(0, Preferences.GetInt("MyMoney"));
        Assert.Equal(0, Preferences.GetInt("MyBest"));
        Assert.Equal(10, Preferences.GetInt("MyParameter1"));
        Assert.Equal(10, Preferences.GetInt("MyParameter2"));
    }

    [Fact]
    public void DelayOperation_counts_real_time_and_runs_at_once_for_no_delay()
    {
        var root = NewSlimeRoot();
        StepFrames(1);
        int calls = 0;
        root.DelayOperation(0f, () => calls++);
        Assert.Equal(1, calls);

        // Game time is frozen to show that the delay follows real time: after 4 frames (0.4 s) the
        // 0.5 s are not over, after 6 (0.6 s) they are.
        Time.TimeScale = 0f;
        root.DelayOperation(0.5f, () => calls++);
        StepFrames(4, 0.1f);
        Assert.Equal(1, calls);
        StepFrames(2, 0.1f);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void The_start_opens_the_HUD_and_update_callbacks_run_every_frame()
    {
        int frames = 0;
        MergeDuo.Content.Slime.SlimePanelTemplates.Register();
        NewSlimeRoot();
        StepFrames(1);
        global::Slm.MainManager.Instance.RegisterUpdate(() => frames++);
        StepFrames(3);

        // The result is kept and the panel hidden before asserting, so a failed assertion does not
        // leave the panel open.
        bool hudOpen = global::Slm.UIManager.Instance.GetPanel<global::Slm.Panel_Game>() is not null;
        global::Slm.UIManager.Instance.HidePanel<global::Slm.Panel_Game>();
        Assert.True(hudOpen);
        Assert.Equal(3, frames);
    }
}

/*
 * Checks the settings window: its sound, music and shake switches, its confirm button, and its
 * reset button, which is paid for with a video. Each test starts the box scene through the
 * fixture, opens the window and works its controls directly. The results are read from the stored
 * preferences, the fake level flow's restart count and the calls recorded by the scripted host.
 * Preferences that should decide the opening state have to be written before the window opens.
 */
using Engine.Audio;
using Engine.Persistence;
using proTumbix;

namespace Game.Tests.Tumbix.Panels;

public sealed class PanelSettingTests : BoxPanelFixture
{
    /// <summary>
    /// Finds the switch that belongs to a preference key; a key that is neither sound nor music
    /// gives the shake switch.
    /// </summary>
    private static Engine.UI.Toggle Switch(PanelSetting setting, string key) => key switch
    {
        PanelSetting.SoundKey => setting.m_togSound!,
        PanelSetting.MusicKey => setting.m_togMouseBg!,
        _ => setting.m_togShake!,
    };

    [Theory]
    [InlineData(PanelSetting.SoundKey, null, true)]
    [InlineData(PanelSetting.MusicKey, null, true)]
    [InlineData(PanelSetting.ShakeKey, null, true)]
    [InlineData(PanelSetting.SoundKey, "false", false)]
    [InlineData(PanelSetting.MusicKey, "false", false)]
    [InlineData(PanelSetting.ShakeKey, "false", false)]
    [InlineData(PanelSetting.ShakeKey, "true", true)]
    [InlineData(PanelSetting.MusicKey, "", true)]
    public void A_switch_shows_on_unless_its_preference_is_exactly_false(string key, string? stored, bool on)
    {
        StartScene();
        // Cleared first, so that a null row really tests an absent key and not a value left
        // behind.
        Preferences.DeleteKey(key);
        if (stored is not null) Preferences.SetString(key, stored);
        var setting = Open<PanelSetting>();
        Assert.Equal(on, Switch(setting, key).IsOn);
    }

    [Theory]
    [InlineData(PanelSetting.SoundKey)]
    [InlineData(PanelSetting.MusicKey)]
    [InlineData(PanelSetting.ShakeKey)]
    public void Turning_a_switch_off_and_on_writes_false_and_true(string key)
    {
        StartScene();
        var setting = Open<PanelSetting>();
        var toggle = Switch(setting, key);
        // The first click writes "false" only if the switch opened on, so the key must not hold
        // "false" at this point.
        toggle.Click();
        Assert.Equal("false", Preferences.GetString(key));
        toggle.Click();
        Assert.Equal("true", Preferences.GetString(key));
    }

    // M pressed while the window is open: both sound switches show the mute at once, and their own states when it goes;
    // the preferences stay as they were.
    [Fact]
    public void The_sound_switches_follow_the_desktop_mute_while_the_window_is_open()
    {
        StartScene();
        Preferences.SetString(PanelSetting.SoundKey, "true");
        Preferences.SetString(PanelSetting.MusicKey, "true");
        var setting = Open<PanelSetting>();

        proCommon.DesktopMute.Set(true, "test");
        Assert.Equal((false, false), (setting.m_togSound!.IsOn, setting.m_togMouseBg!.IsOn));
        // Showing the mute must not pass through the path a click takes, which would store "false"
        // and lose the player's own choice.
        Assert.Equal("true", Preferences.GetString(PanelSetting.SoundKey));

        proCommon.DesktopMute.Set(false, "test");
        Assert.Equal((true, true), (setting.m_togSound.IsOn, setting.m_togMouseBg.IsOn));

        // The mute is static and outlives the window, so toggling it after the close shows that
        // the closed window no longer trips over it. The last call also leaves the mute off for
        // later tests.
        UIManager.Instance.HidePanel<PanelSetting>();
        proCommon.DesktopMute.Set(true, "test");
        proCommon.DesktopMute.Set(false, "test");
    }

    [Fact]
    public void Music_turned_back_on_writes_true_and_starts_track_0()
    {
        // Off from the scene's start, so the music channel never had a track to play again.
        var bgm = RegisterClip("Tumbix/Audio/BGM");
        // Stored before the scene starts, because the start is what would otherwise give the music
        // channel its clip.
        Preferences.SetString(PanelSetting.MusicKey, "false");
        StartScene();
        Assert.Null(Root.m_auBG!.Clip);
        var setting = Open<PanelSetting>();
        Assert.False(setting.m_togMouseBg!.IsOn);
        Assert.False(Root.m_auBG!.IsPlaying);

        setting.m_togMouseBg.Click();
        Assert.Equal("true", Preferences.GetString(PanelSetting.MusicKey));
        // The channel had no clip to resume, so the click itself has to load the track and play
        // it.
        Assert.Same(bgm, Root.m_auBG.Clip);
        Assert.True(Root.m_auBG.IsPlaying);
    }

    [Fact]
    public void Confirm_closes_the_window_and_changes_nothing()
    {
        StartScene();
        var setting = Open<PanelSetting>();
        string[] before = { Preferences.GetString(PanelSetting.SoundKey), Preferences.GetString(PanelSetting.MusicKey), Preferences.GetString(PanelSetting.ShakeKey) };
        // Only host calls made after this mark count, which leaves out those from the scene's
        // start.
        int mark = Mark();
        setting.m_btnComfirm!.OnClick.Invoke();
        StepSeconds(0.3f);

        Assert.False(IsOpen<PanelSetting>());
        Assert.Equal(before, new[] { Preferences.GetString(PanelSetting.SoundKey), Preferences.GetString(PanelSetting.MusicKey), Preferences.GetString(PanelSetting.ShakeKey) });
        Assert.Equal(0, Flow.Restarts);
        Assert.DoesNotContain(CallsSince(mark), c => c.Method is "ShowRewardVideoAd" or "ShowSplashAd");
    }

    [Theory]
    [InlineData("success", 1, false)]
    [InlineData("cancel", 0, true)]
    public void Reset_restarts_the_game_only_after_a_paid_video(string answer, int restarts, bool stillOpen)
    {
        StartScene();
        var setting = Open<PanelSetting>();
        int mark = Mark();
        setting.m_btnReset!.OnClick.Invoke();
        AnswerVideo(answer);
        // The answer's own frame must not restart the game yet; the restart follows within the
        // next 0.12 s, six steps of 0.02 s.
        Assert.Equal(0, Flow.Restarts);

        StepSeconds(0.12f);
        Assert.Equal(restarts, Flow.Restarts);
        Assert.Equal(stillOpen, IsOpen<PanelSetting>());
        // A cancelled video is answered with a toast and leaves the window open; a paid one
        // restarts without a toast.
        Assert.Equal(restarts == 0, CallsSince(mark).Any(c => c.Method == "showToast"));
    }
}

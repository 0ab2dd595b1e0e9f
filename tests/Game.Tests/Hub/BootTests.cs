/*
 * Runs the boot scene against a scripted host and checks where it leads, what it writes to the
 * preferences and how the back key ends the app. Boot loads the scene and steps two frames, after
 * which the tests read the active scene, the display settings and the calls the host recorded. An
 * exit takes two stages: Escape sends doExit, and only the host's answer, handled on a later
 * frame, decides between quitting and a toast.
 */
using AndroidInvoke;
using Engine.Core;
using Engine.Devices;
using Engine.Persistence;
using Engine.SceneManagement;
using Engine.Timing;

namespace Game.Tests.Hub;

public sealed class BootTests : HubFixture
{
    /// <summary>
    /// The null row attaches no host at all, and it has to lead to the same scene as a host that
    /// answers false.
    /// </summary>
    [Theory]
    [InlineData(true, HubScenes.Main)]
    [InlineData(false, HubScenes.SlmLoader)]
    [InlineData(null, HubScenes.SlmLoader)]
    public void Boot_fixes_the_display_and_goes_where_the_game_switch_says(bool? gameSwitch, string expected)
    {
        Boot(gameSwitch);

        Assert.Equal(expected, Scenes.ActiveSceneName);
        Assert.Equal((0, 120, false, ScreenOrientation.Portrait),
            (Time.VSyncCount, Time.TargetFrameRate, Screen.AllowSleep, Screen.Orientation));
        Assert.NotNull(GameObject.Find(nameof(GameLoder))?.GetComponent<GameLoder>());
        Assert.NotNull(GameObject.Find(AndroidManager.ObjectName)?.GetComponent<AndroidManager>());
    }

    [Theory]
    [InlineData(null, null, "true", "true")]
    [InlineData("false", "false", "false", "false")]
    // Only the effect key marks a first run, so a lost music key stays lost and the music stays off.
    [InlineData(null, "true", null, "true")]
    public void First_run_writes_both_sound_switches_and_later_runs_touch_neither(string? music, string? effect,
        string? musicAfter, string? effectAfter)
    {
        // Has to come before Boot, because the fixture's constructor already stored both switches
        // as on; a null deletes the key.
        SetSwitches(music, effect);

        Boot(gameSwitch: true);

        // HasKey turns a missing key into null, so the third row can tell a lost switch from a
        // stored text.
        Assert.Equal(musicAfter, Preferences.HasKey(SoundSwitches.MusicKey) ? Preferences.GetString(SoundSwitches.MusicKey) : null);
        Assert.Equal(effectAfter, Preferences.GetString(SoundSwitches.EffectKey));
        Assert.Equal(musicAfter == "true", Music.IsPlaying);
    }

    [Fact]
    public void Each_escape_press_asks_the_host_to_exit_and_its_yes_ends_the_app()
    {
        Boot(gameSwitch: true);

        PressEscape();
        PressEscape();
        // Each press is a full key down and up over two frames, so two presses give two requests,
        // and neither quits before the host has answered.
        Assert.Equal(2, Host.Methods.Count(m => m == "doExit"));
        Assert.False(Runtime.QuitRequested);

        Host.AnswerFromWorker("doExit", "onSuccess", 4, "{}");
        StepFrames(1);

        Assert.True(Runtime.QuitRequested);
        // Step returns the number of frames run: none of the five after a quit, against one of one
        // after the refused exit below.
        Assert.Equal(0, Session.Step(5));
    }

    [Fact]
    public void The_back_key_works_in_every_scene_the_boot_component_outlives()
    {
        Boot(gameSwitch: true);
        Scenes.Load(HubScenes.TumbixMain);
        StepFrames(1);

        PressEscape();

        Assert.Equal(HubScenes.TumbixMain, Scenes.ActiveSceneName);
        Assert.Single(Host.Methods, m => m == "doExit");
    }

    [Fact]
    public void A_refused_exit_shows_a_toast_and_the_app_goes_on()
    {
        Boot(gameSwitch: true);
        PressEscape();

        Host.AnswerFromWorker("doExit", "onFailed", 4, "{}", -1);
        StepFrames(1);

        Assert.False(Runtime.QuitRequested);
        var toast = Host.Calls.Single(c => c.Method == "showToast");
        Assert.Equal(new object?[] { "退出失败" }, toast.Args);
        Assert.Equal(1, Session.Step(1));
    }
}

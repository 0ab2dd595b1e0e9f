/*
 * Drives the hub's settings and feedback windows by tapping objects in the real hub scene and
 * checks markers, preferences, sounds and host calls. Switch preferences are set before the hub
 * opens, replacing the "on" values the fixture stores. A marker is the "close" object on a switch,
 * visible while that sound is off. Many checks follow a tap with no frame between, so the windows
 * must react within the tap itself.
 */
using Engine.Core;
using Engine.Persistence;
using Engine.UI;

namespace Game.Tests.Hub;

public sealed class HubWindowTests : HubFixture
{
    private const string MusicMarker = "PanelMainSet/window/btnMusic/close";
    private const string EffectMarker = "PanelMainSet/window/btnEffect/close";

    private void OpenSettings()
    {
        OpenHub();
        Tap("PanelStart/btnSet");
        StepFrames(1);
    }

    [Theory]
    [InlineData("true", "false", false, true)]
    [InlineData("false", "true", true, false)]
    // Anything but the two switch texts leaves the markers as the scene made them (shown).
    [InlineData(null, "", true, true)]
    public void Opening_the_settings_shows_an_off_marker_for_each_sound_that_is_off(string? music, string? effect,
        bool musicMarker, bool effectMarker)
    {
        SetSwitches(music, effect);

        OpenSettings();

        Assert.Equal((musicMarker, effectMarker), (Part(MusicMarker).ActiveSelf, Part(EffectMarker).ActiveSelf));
    }

    [Fact]
    public void While_the_desktop_mute_holds_both_markers_show_off_and_the_switch_tapped_turns_on_and_lifts_it()
    {
        SetSwitches("true", "false");
        OpenHub();
        proCommon.DesktopMute.Set(true, "test");
        Tap("PanelStart/btnSet");
        StepFrames(1);
        Assert.True(Part(MusicMarker).ActiveSelf);
        Assert.True(Part(EffectMarker).ActiveSelf);

        // Music is stored as "true", yet the tap leaves it so instead of flipping it: while muted,
        // a tap turns the sound on. The effects marker stays because its own preference is
        // "false".
        Tap("PanelMainSet/window/btnMusic");

        Assert.False(Engine.Audio.AudioSource.MasterMute);
        Assert.Equal("true", Preferences.GetString(SoundSwitches.MusicKey));
        Assert.True(Music.IsPlaying);
        Assert.False(Part(MusicMarker).ActiveSelf);
        Assert.True(Part(EffectMarker).ActiveSelf);
    }

    // M pressed while the window is open: the switches show the mute at once, and their own states when it goes.
    [Fact]
    public void The_markers_follow_the_desktop_mute_while_the_window_is_open()
    {
        SetSwitches("true", "true");
        OpenSettings();

        // No frame is stepped after Set, so the open window has to update its markers during the
        // call.
        proCommon.DesktopMute.Set(true, "test");
        Assert.Equal((true, true), (Part(MusicMarker).ActiveSelf, Part(EffectMarker).ActiveSelf));

        proCommon.DesktopMute.Set(false, "test");
        Assert.Equal((false, false), (Part(MusicMarker).ActiveSelf, Part(EffectMarker).ActiveSelf));
    }

    /// <summary>
    /// A missing preference counts as not on here, so the first tap stores "true" and starts the
    /// music, just as it does from "false".
    /// </summary>
    [Theory]
    [InlineData("true", "false", false)]
    [InlineData("false", "true", true)]
    [InlineData(null, "true", true)]
    public void The_music_switch_flips_the_music_its_marker_and_the_preference(string? before, string after, bool plays)
    {
        SetSwitches(before, "true");
        OpenSettings();

        Tap("PanelMainSet/window/btnMusic");

        Assert.Equal(after, Preferences.GetString(SoundSwitches.MusicKey));
        Assert.Equal(plays, Music.IsPlaying);
        Assert.Equal(!plays, Part(MusicMarker).ActiveSelf);
    }

    [Fact]
    public void The_effect_switch_plays_a_sample_when_it_turns_on_and_stops_it_when_it_turns_off()
    {
        SetSwitches("true", "false");
        OpenSettings();

        Tap("PanelMainSet/window/btnEffect");
        Assert.Equal("true", Preferences.GetString(SoundSwitches.EffectKey));
        Assert.True(Click.IsPlaying);
        Assert.False(Part(EffectMarker).ActiveSelf);

        // No time passes between the two taps, so the sample cannot have run out by itself; the
        // switch must have stopped it.
        Tap("PanelMainSet/window/btnEffect");
        Assert.Equal("false", Preferences.GetString(SoundSwitches.EffectKey));
        Assert.False(Click.IsPlaying);
        Assert.True(Part(EffectMarker).ActiveSelf);
    }

    [Fact]
    public void Closing_the_settings_hides_them_and_a_change_made_meanwhile_shows_on_reopening()
    {
        SetSwitches("true", "true");
        OpenSettings();
        // Silences any click sound left from opening the window, so that the sound heard after
        // btnClose can only come from that tap.
        Click.Stop();

        Tap("PanelMainSet/btnClose");
        Assert.False(Part("PanelMainSet").ActiveSelf);
        Assert.True(Click.IsPlaying);

        // Written past the window on purpose: the marker can be right only if reopening reads the
        // preference again.
        Preferences.SetString(SoundSwitches.MusicKey, "false");
        Tap("PanelStart/btnSet");
        Assert.True(Part(MusicMarker).ActiveSelf);
    }

    /// <summary>
    /// Also works after the window has closed, since the lookup finds inactive objects; the tests
    /// rely on this to read the cleared texts.
    /// </summary>
    private InputField Field(string name) => Part("PanelFeedBack/window/" + name).GetComponent<InputField>()!;

    private void OpenFeedback(bool withHost = true)
    {
        if (withHost) OpenHub();
        else
        {
            // Starts the bridge with no host but loads the same scene, so the window's own
            // behaviour can be checked apart from the toast.
            StartBridge(host: null);
            Runtime.Scenes.LoadNow(HubScenes.Main);
            StepFrames(1);
        }
        Tap("PanelStart/btns/btnFeedBack");
        StepFrames(1);
    }

    /// <summary>
    /// Empty fields are accepted and get the same thanks as filled ones. Single also fails the test
    /// if the toast is shown twice.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("卡顿", "合成时有点卡")]
    public void Submitting_feedback_thanks_the_player_and_clears_the_window(string title, string description)
    {
        OpenFeedback();
        Field("title").Text = title;
        Field("description").Text = description;

        Tap("PanelFeedBack/window/btnSubmit");

        Assert.Equal(new object?[] { "提交成功" }, Host.Calls.Single(c => c.Method == "showToast").Args);
        Assert.False(Part("PanelFeedBack").ActiveSelf);
        Assert.Equal(("", ""), (Field("title").Text, Field("description").Text));
    }

    [Fact]
    public void Closing_feedback_discards_what_was_typed_without_a_toast()
    {
        OpenFeedback();
        Field("title").Text = "想法";

        Tap("PanelFeedBack/window/btnClose");

        Assert.False(Part("PanelFeedBack").ActiveSelf);
        Assert.Equal("", Field("title").Text);
        Assert.DoesNotContain(Host.Calls, c => c.Method == "showToast");
    }

    [Fact]
    public void Without_a_host_submitting_still_clears_and_closes()
    {
        OpenFeedback(withHost: false);
        Field("description").Text = "abc";

        // The toast cannot be delivered, which leaves only a log line; clearing and closing must
        // not depend on it.
        Tap("PanelFeedBack/window/btnSubmit");

        Assert.False(Part("PanelFeedBack").ActiveSelf);
        Assert.Equal("", Field("description").Text);
        Assert.True(Session.LogCapture!.Contains("!!!AndroidManager AUM is null"));
    }
}

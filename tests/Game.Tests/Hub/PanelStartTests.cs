/*
 * Checks what each button on the hub's start panel does: call the host, load a game or open a
 * window, with a click sound where effects are on. Each test brings the hub up through the
 * fixture, taps by path and then looks at the host's recorded calls, the active scene or the
 * window. What the panel reads on starting, such as the sound switches and the platform name, has
 * to be set before the hub opens.
 */
using Engine.Core;
using Engine.SceneManagement;

namespace Game.Tests.Hub;

public sealed class PanelStartTests : HubFixture
{
    [Theory]
    [InlineData("btns/btnMore", "jumpLeisureSubject")]
    [InlineData("btns/btnProtocol", "showUserAgreement")]
    [InlineData("btns/btnPrivacy", "showPrivacyPolicy")]
    public void Host_buttons_click_and_call_the_host_by_name(string button, string method)
    {
        OpenHub();
        // The host has already recorded calls from starting the bridge and the hub; skipping them
        // leaves exactly those the tap makes.
        int before = Host.Calls.Count;

        Tap("PanelStart/" + button);

        Assert.True(Click.IsPlaying);
        Assert.Equal(new[] { method }, Host.Methods.Skip(before));
        Assert.Empty(Host.Calls.Last().Args);
    }

    [Theory]
    [InlineData("btnSLM", HubScenes.SlmLoader)]
    [InlineData("btnTumbix", HubScenes.TumbixMain)]
    public void Game_cards_load_their_games(string button, string scene)
    {
        OpenHub();

        Tap("PanelStart/" + button);
        // The scene is read one frame after the tap, which gives the requested load time to take
        // place.
        StepFrames(1);

        Assert.Equal(scene, Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_window()
    {
        OpenHub();
        Assert.False(Part("PanelMainSet").ActiveSelf);

        Tap("PanelStart/btnSet");

        Assert.True(Part("PanelMainSet").ActiveSelf);
        Assert.True(Click.IsPlaying);
    }

    [Fact]
    public void The_feedback_button_opens_the_window_once_and_then_only_clicks()
    {
        OpenHub();
        Tap("PanelStart/btns/btnFeedBack");
        var window = Part("PanelFeedBack");
        Assert.True(window.ActiveSelf);
        // Silences the click of the first tap, so that the sound checked below can only come from
        // the second.
        Click.Stop();
        int calls = Host.Calls.Count;

        Tap("PanelStart/btns/btnFeedBack");

        Assert.True(window.ActiveSelf);
        Assert.True(Click.IsPlaying);
        Assert.Equal(calls, Host.Calls.Count);
    }

    /// <summary>
    /// Only the text "true" turns a sound on; the last row shows that an empty text and "on" both
    /// count as off.
    /// </summary>
    [Theory]
    [InlineData("true", "true", true, true)]
    [InlineData("false", "false", false, false)]
    [InlineData("", "on", false, false)]
    public void Hub_music_and_clicks_follow_the_sound_switches(string music, string effect, bool musicPlays, bool clickPlays)
    {
        SetSwitches(music, effect);

        OpenHub();
        Tap("PanelStart/btns/btnPrivacy");

        Assert.Equal((musicPlays, clickPlays), (Music.IsPlaying, Click.IsPlaying));
    }

    [Theory]
    [InlineData("oppoAd", true)]
    [InlineData("xiaomiAd", false)]
    [InlineData("", false)]
    public void The_more_games_button_is_shown_on_the_platform_that_has_the_page(string platform, bool shown)
    {
        Host.Results["queryPlatform"] = platform;

        // Hidden before the panel starts, so in the oppoAd row the button can be visible only
        // because the panel showed it.
        OpenHub(beforeStart: () => Part("PanelStart/btns/btnMore").SetActive(false));

        Assert.Equal(shown, Part("PanelStart/btns/btnMore").ActiveSelf);
        // The banner is asked for in all three rows, so the request does not depend on the
        // platform name.
        Assert.Contains(Host.Calls, c => c.Method == "ShowNativeBannerAd" && c.Args.SequenceEqual(new object?[] { 100 }));
    }

    [Fact]
    public void Without_a_host_the_hub_still_works_and_keeps_its_more_games_button()
    {
        StartBridge(host: null);
        Runtime.Scenes.LoadNow(HubScenes.Main);
        StepFrames(1);

        // Nothing hides the button beforehand here, so this checks that a missing platform answer
        // does not take it away.
        Assert.True(Part("PanelStart/btns/btnMore").ActiveSelf);
        Tap("PanelStart/btns/btnFeedBack");
        Assert.True(Part("PanelFeedBack").ActiveSelf);
    }
}

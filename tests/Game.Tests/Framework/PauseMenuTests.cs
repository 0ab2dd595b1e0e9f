/*
 * Tests the shared pause menu together with the desktop keys P and M, through the same clicks and
 * key presses a player would make. Build installs the systems and hooks and creates the overlay;
 * the hooks write what they are told into _heard, so a test can compare the calls in order. The
 * hooks and the master mute are static, so Dispose must reset them or they would leak into the
 * next test.
 */
using Engine.Audio;
using Engine.Devices;
using Engine.Persistence;
using Engine.UI;
using MergeDuo.Content.Common;
using proCommon;

namespace Game.Tests.Framework;

public sealed class PauseMenuTests : GameFixture
{
    private const string Music = "test_music", Effects = "test_effects";
    private const string Card = PauseOverlay.CanvasName + "/PausePanel/imgBg/";

    private readonly List<string> _heard = new();
    private PauseMenu _menu = null!;
    private bool _canGoBack = true;

    private void Build()
    {
        Runtime.GetOrAddSystem<UIEventSystem>();
        Runtime.GetOrAddSystem<DesktopKeys>();
        // The last hook reads _canGoBack when it is called, not when it is built. Music and
        // Effects are the preference keys under which the menu stores the two switches.
        PauseMenu.Hooks = new PauseHooks(Music, Effects, on => _heard.Add("music " + on), on => _heard.Add("effects " + on),
            () => _heard.Add("hub"), () => _canGoBack);
        _menu = PauseOverlay.Build();
        StepFrames(1);
    }

    public override void Dispose()
    {
        PauseMenu.Hooks = null;
        AudioSource.MasterMute = false;
        base.Dispose();
    }

    private bool Shown => _menu.overlay!.ActiveSelf;

    /// <summary>
    /// Queues press and release together, then steps two frames so both are processed. This method
    /// hides the enum of the same name in expressions, which is why callers write
    /// Engine.Devices.Key.M in full.
    /// </summary>
    private void Key(Key key)
    {
        Runtime.Input.QueueKeyDown(key);
        Runtime.Input.QueueKeyUp(key);
        StepFrames(2);
    }

    [Fact]
    public void The_pause_shows_the_menu_whose_buttons_answer_while_the_game_is_held()
    {
        Build();
        Assert.False(Shown);

        PauseMenu.Open("test");
        StepFrames(1);
        Assert.True(Runtime.Pause.IsHeld);
        Assert.True(Shown);

        // Neither preference is set yet, and the first tap reports False: a missing value counts
        // as on. The second music tap turns it back on, so only the effects marker stays visible.
        Assert.True(UIEventSystem.ClickPath(Card + "btnMusic"));
        Assert.True(UIEventSystem.ClickPath(Card + "btnEffect"));
        Assert.True(UIEventSystem.ClickPath(Card + "btnMusic"));
        Assert.Equal(new[] { "music False", "effects False", "music True" }, _heard);
        Assert.Equal(("true", "false"), (Preferences.GetString(Music), Preferences.GetString(Effects)));
        Assert.False(_menu.musicOff!.ActiveSelf);
        Assert.True(_menu.effectOff!.ActiveSelf);

        Assert.True(UIEventSystem.ClickPath(Card + "btnContinue"));
        StepFrames(1);
        Assert.False(Runtime.Pause.IsHeld);
        Assert.False(Shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_to_the_hub_is_offered_only_where_there_is_a_hub_and_runs_the_game_again_first(bool hub)
    {
        _canGoBack = hub;
        Build();
        PauseMenu.Open("test");
        StepFrames(1);

        Assert.Equal(hub, _menu.btnHub!.GameObject.ActiveSelf);
        if (!hub) return;
        Assert.True(UIEventSystem.ClickPath(Card + "btnHub"));
        Assert.False(Runtime.Pause.IsPaused);
        Assert.Equal(new[] { "hub" }, _heard);
    }

    // The mute is the player's choice: kept for the next start, shown by both switches, lifted by the one tapped.
    [Fact]
    public void M_keeps_the_mute_and_the_switches_show_it_until_one_is_tapped()
    {
        Build();
        Key(Engine.Devices.Key.M);
        Assert.True(AudioSource.MasterMute);
        Assert.Equal("true", Preferences.GetString(DesktopMute.Key));

        PauseMenu.Open("test");
        StepFrames(1);
        Assert.True(_menu.musicOff!.ActiveSelf);
        Assert.True(_menu.effectOff!.ActiveSelf);

        // Under the mute a tap means "turn on", not "flip": music was on already, yet the hook
        // hears True. Lifting the mute also clears the effects marker without calling the effects
        // hook, since that switch was never off itself.
        Assert.True(UIEventSystem.ClickPath(Card + "btnMusic"));
        Assert.False(AudioSource.MasterMute);
        Assert.Equal("false", Preferences.GetString(DesktopMute.Key));
        Assert.Equal(new[] { "music True" }, _heard);
        Assert.False(_menu.musicOff.ActiveSelf);
        Assert.False(_menu.effectOff.ActiveSelf);
    }

    [Fact]
    public void M_pressed_while_paused_shows_on_the_switches_at_once()
    {
        Build();
        PauseMenu.Open("test");
        StepFrames(1);
        Assert.False(_menu.musicOff!.ActiveSelf);

        Key(Engine.Devices.Key.M);
        Assert.True(_menu.musicOff.ActiveSelf);
        Assert.True(_menu.effectOff!.ActiveSelf);

        Key(Engine.Devices.Key.M);
        Assert.False(_menu.musicOff.ActiveSelf);
        Assert.False(_menu.effectOff.ActiveSelf);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData(null, false)]
    public void A_run_starts_muted_only_when_the_last_one_ended_muted(string? kept, bool muted)
    {
        // Must be stored before the DesktopKeys system exists, as the test expects the kept mute
        // to be applied by the end of its first frame. Null leaves the key absent.
        if (kept is not null) Preferences.SetString(DesktopMute.Key, kept);
        Runtime.GetOrAddSystem<DesktopKeys>();

        StepFrames(1);

        Assert.Equal(muted, AudioSource.MasterMute);
    }

    [Fact]
    public void P_pauses_and_continues_where_a_game_offers_a_pause_and_M_mutes_everywhere()
    {
        Runtime.GetOrAddSystem<DesktopKeys>();
        // No hooks or overlay exist yet, so P has nothing to pause, while M already works.
        Key(Engine.Devices.Key.P);
        Assert.False(Runtime.Pause.IsPaused);
        Key(Engine.Devices.Key.M);
        Assert.True(AudioSource.MasterMute);

        Build();
        Key(Engine.Devices.Key.P);
        Assert.True(Runtime.Pause.IsPaused);
        Assert.True(Shown);
        Key(Engine.Devices.Key.P);
        Assert.False(Runtime.Pause.IsPaused);
        // The mute from the first half is still on, so this press lifts it.
        Key(Engine.Devices.Key.M);
        Assert.False(AudioSource.MasterMute);
    }
}

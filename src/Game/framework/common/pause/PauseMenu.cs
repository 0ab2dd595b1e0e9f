using Engine.Context;
using Engine.Core;
using Engine.Runtime;
using Engine.UI;

namespace proCommon;

/// <summary>
/// A game scene's pause: while this lives the scene offers a pause (the HUD's pause button, the P key, the window
/// losing focus), and while the game is paused its "已暂停" overlay shows: continue, the game's two sound switches
/// and the way back to the hub. The game is held meanwhile, so only the overlay's buttons answer.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public GameObject? overlay;
    public Button? btnContinue, btnMusic, btnEffect, btnHub;
    /// <summary>The "off" pictures laid over the switches.</summary>
    public GameObject? musicOff, effectOff;

    private GamePause? _pause;
    [NotCopied] private Action? _showSwitches;

    private static readonly RunSlot<PauseHooks> HookSlot = new();

    /// <summary>Set by the current run's HUD when it opens; without it the switches and the way back do nothing.</summary>
    public static PauseHooks? Hooks
    {
        get => HookSlot.Value;
        set => HookSlot.Value = value;
    }

    /// <summary>Pauses the game in the current scene, if it offers a pause (the HUD's pause button).</summary>
    public static void Open(string why) => GameRuntime.Current?.Pause.Pause(why);

    protected override void Awake()
    {
        btnContinue?.OnClick.AddListener(Continue);
        btnMusic?.OnClick.AddListener(() => Hooks?.SetMusic(DesktopMute.LiftForSwitch() || !Hooks.MusicOn));
        btnEffect?.OnClick.AddListener(() => Hooks?.SetEffects(DesktopMute.LiftForSwitch() || !Hooks.EffectsOn));
        btnMusic?.OnClick.AddListener(ShowSwitches);
        btnEffect?.OnClick.AddListener(ShowSwitches);
        btnHub?.OnClick.AddListener(BackToHub);
    }

    protected override void OnEnable()
    {
        _pause = GameRuntime.Require().Pause;
        _pause.Available = true;
        _pause.Changed += Show;
        Show(_pause.IsPaused);
        DesktopMute.Changed += _showSwitches ??= ShowSwitches;
    }

    protected override void OnDisable()
    {
        if (_showSwitches is not null) DesktopMute.Changed -= _showSwitches;
        if (_pause is null) return;
        _pause.Changed -= Show;
        _pause.Available = false;
        _pause.Resume();
        _pause = null;
    }

    private void Show(bool paused)
    {
        if (EngineObject.IsAlive(overlay)) overlay.SetActive(paused);
        if (!paused) return;
        ShowSwitches();
        if (EngineObject.IsAlive(btnHub)) btnHub.GameObject.SetActive(Hooks?.CanGoBack == true);
    }

    private void ShowSwitches()
    {
        // The desktop's mute shows as both switches off.
        if (EngineObject.IsAlive(musicOff)) musicOff.SetActive(Hooks is { MusicOn: false } || DesktopMute.IsOn);
        if (EngineObject.IsAlive(effectOff)) effectOff.SetActive(Hooks is { EffectsOn: false } || DesktopMute.IsOn);
    }

    private void Continue() => _pause?.Resume();

    // The game runs again first, so its own way back (a scene load at the frame's end) goes ahead.
    private void BackToHub()
    {
        _pause?.Resume();
        Hooks?.BackToHub();
    }
}

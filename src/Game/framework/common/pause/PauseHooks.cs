using Engine.Persistence;

namespace proCommon;

/// <summary>What the pause menu does in the game on show: its two sound switches and the way back to the hub.</summary>
public sealed class PauseHooks
{
    private readonly string _musicKey;
    private readonly string _effectKey;
    private readonly Action<bool> _switchMusic;
    private readonly Action<bool> _switchEffects;

    /// <param name="musicKey">The game's own preference key of its music switch ("true"/"false").</param>
    /// <param name="effectKey">The game's own preference key of its effect switch.</param>
    /// <param name="switchMusic">Turns the game's music on or off at once.</param>
    /// <param name="switchEffects">Turns the game's effects on or off at once.</param>
    /// <param name="backToHub">The game's own way back to the hub (its HUD's home button).</param>
    /// <param name="canGoBack">Whether there is a hub to go back to now (the HUD shows its home button).</param>
    public PauseHooks(string musicKey, string effectKey, Action<bool> switchMusic, Action<bool> switchEffects,
        Action backToHub, Func<bool> canGoBack)
    {
        _canGoBack = canGoBack;
        _musicKey = musicKey;
        _effectKey = effectKey;
        _switchMusic = switchMusic;
        _switchEffects = switchEffects;
        BackToHub = backToHub;
    }

    private readonly Func<bool> _canGoBack;

    public Action BackToHub { get; }

    public bool CanGoBack => _canGoBack();

    // A missing key counts as on, as the games' own audio reads it.
    public bool MusicOn => Preferences.GetString(_musicKey) != SoundSwitches.Off;

    public bool EffectsOn => Preferences.GetString(_effectKey) != SoundSwitches.Off;

    public void SetMusic(bool on) => Set(_musicKey, on, _switchMusic);

    public void SetEffects(bool on) => Set(_effectKey, on, _switchEffects);

    private static void Set(string key, bool on, Action<bool> apply)
    {
        Preferences.SetString(key, on ? SoundSwitches.On : SoundSwitches.Off);
        apply(on);
    }
}

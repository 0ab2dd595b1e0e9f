using Engine.Audio;
using Engine.Context;
using Engine.Diagnostics;
using Engine.Persistence;

namespace proCommon;

/// <summary>
/// The desktop's mute (M): every sound silenced at once and kept across starts in the preference "DesktopMute".
/// While it holds, the sound switches of the settings show off; the switch a player taps then turns on and lifts it.
/// </summary>
public static class DesktopMute
{
    public const string Key = "DesktopMute";

    private sealed class Listeners
    {
        public Action? Changed;
    }

    private static readonly RunLocal<Listeners> Heard = new(() => new Listeners());

    /// <summary>
    /// The mute went on or off in this run, so a window showing the sound switches shows it at once (M pressed while
    /// the window is open).
    /// </summary>
    public static event Action Changed
    {
        add => Heard.Value.Changed += value;
        remove => Heard.Value.Changed -= value;
    }

    public static bool IsOn => AudioSource.MasterMute;

    /// <summary>Mutes again when the last run ended muted.</summary>
    public static void Restore()
    {
        if (Preferences.GetString(Key) == SoundSwitches.On && !AudioSource.MasterMute) Set(true, "kept from the last run");
    }

    public static void Set(bool muted, string why)
    {
        Preferences.SetString(Key, muted ? SoundSwitches.On : SoundSwitches.Off);
        AudioSource.MasterMute = muted;
        Log.Info(muted ? $"sound muted ({why})" : $"sound on ({why})");
        Heard.Value.Changed?.Invoke();
    }

    /// <summary>A sound switch was tapped while muted: the mute goes; true when there was one to lift.</summary>
    public static bool LiftForSwitch()
    {
        if (!IsOn) return false;
        Set(false, "a sound switch");
        return true;
    }
}

using Engine.Audio;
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
    }

    /// <summary>A sound switch was tapped while muted: the mute goes; true when there was one to lift.</summary>
    public static bool LiftForSwitch()
    {
        if (!IsOn) return false;
        Set(false, "a sound switch");
        return true;
    }
}

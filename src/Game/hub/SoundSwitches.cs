using Engine.Persistence;

/// <summary>
/// The two sound switches the hub and the slime game share, kept as the texts "true" and "false"; any other
/// value (a missing key reads empty) is neither on nor off.
/// </summary>
public static class SoundSwitches
{
    public const string MusicKey = "SLM_BGSoundSwitch";
    public const string EffectKey = "SLM_FMouseSwitch";
    public const string On = "true";
    public const string Off = "false";

    public static bool IsOn(string key) => Preferences.GetString(key) == On;
}

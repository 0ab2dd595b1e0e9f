namespace MergeDuo.Host;

/// <summary>
/// The settings file "host-settings.json": the same choices as the command line, keyed by the option's
/// name without its dashes (hostSwitch, platform, ads, adSeconds, adCap, videoLoad, login, token, userInfo, exit, hostDelay, noHost).
/// </summary>
public sealed class HostSettings
{
    public string? hostSwitch;
    public string? platform;
    public string? ads;
    public float? adSeconds;
    public float? adCap;
    public float? videoLoad;
    public string? login;
    public string? token;
    public string? userInfo;
    public string? exit;
    public string? hostDelay;
    public bool? noHost;
}

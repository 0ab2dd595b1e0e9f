namespace proCommon;

/// <summary>
/// The platform requests the framework makes, as replaceable calls. The platform facade sets them when it
/// starts; until then the platform name is empty and every request does nothing.
/// </summary>
public static class PlatformCalls
{
    public static Func<string> PlatformName = static () => "";

    public static Action OpenInterstitial = static () => { };

    public static Action OpenBanner = static () => { };

    /// <summary>Native banner of the given height.</summary>
    public static Action<int> OpenNativeBanner = static _ => { };

    public static Action OpenNativeInterstitial = static () => { };

    /// <summary>A rewarded video; the callback receives the host's answer ("success" grants the reward).</summary>
    public static Action<Action<string>> OpenRewardedVideo = static _ => { };

    /// <summary>The rectangle advert at (top, left, width, height) in thousandths of the screen.</summary>
    public static Action<int, int, int, int> OpenExpress = static (_, _, _, _) => { };

    /// <summary>Back to the defaults (tests).</summary>
    internal static void Reset()
    {
        PlatformName = static () => "";
        OpenInterstitial = static () => { };
        OpenBanner = static () => { };
        OpenNativeBanner = static _ => { };
        OpenNativeInterstitial = static () => { };
        OpenRewardedVideo = static _ => { };
        OpenExpress = static (_, _, _, _) => { };
    }
}

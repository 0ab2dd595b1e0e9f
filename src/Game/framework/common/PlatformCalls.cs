using AndroidInvoke;

namespace proCommon;

/// <summary>
/// The platform requests the framework makes, as replaceable calls. They go to the platform facade; tests
/// replace them to watch what the framework asks for.
/// </summary>
public static class PlatformCalls
{
    static PlatformCalls() => UseFacade();

    public static Func<string> PlatformName = null!;

    public static Action OpenInterstitial = null!;

    public static Action OpenBanner = null!;

    /// <summary>Native banner of the given height.</summary>
    public static Action<int> OpenNativeBanner = null!;

    public static Action OpenNativeInterstitial = null!;

    /// <summary>A rewarded video; the callback receives the host's answer ("success" grants the reward).</summary>
    public static Action<Action<string>> OpenRewardedVideo = null!;

    /// <summary>The rectangle advert at (top, left, width, height) in thousandths of the screen.</summary>
    public static Action<int, int, int, int> OpenExpress = null!;

    /// <summary>Every call goes to the platform facade, as in the running game.</summary>
    internal static void UseFacade()
    {
        PlatformName = static () => VexoGame.GetPlatformName() ?? "";
        OpenInterstitial = VexoGame.OpenAdInters;
        OpenBanner = VexoGame.OpenAdBanner;
        OpenNativeBanner = VexoGame.OpenAdNativeBanner;
        OpenNativeInterstitial = VexoGame.OpenAdNativeInters;
        OpenRewardedVideo = VexoGame.OpenAd;
        OpenExpress = VexoGame.OpenAdExpress;
    }

    /// <summary>Quiet stand-ins that do nothing (tests).</summary>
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

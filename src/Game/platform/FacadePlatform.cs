/*
 * Adapts the IPlatform port to the static VexoGame facade, passing arguments on unchanged. It
 * holds no state, so whether a request reaches the host is decided at the time of the call.
 */
using proCommon;

namespace AndroidInvoke;

/// <summary>The platform port of the running app: every request goes to the platform facade.</summary>
public sealed class FacadePlatform : IPlatform
{
    /// <summary>
    /// The facade gives null without a bridge; here that becomes the same empty name as a missing
    /// host activity.
    /// </summary>
    public string PlatformName => VexoGame.GetPlatformName() ?? "";

    public void OpenInterstitial() => VexoGame.OpenAdInters();

    public void OpenBanner() => VexoGame.OpenAdBanner();

    public void OpenNativeBanner(int percentHeight) => VexoGame.OpenAdNativeBanner(percentHeight);

    public void OpenNativeInterstitial() => VexoGame.OpenAdNativeInters();

    public void OpenRewardedVideo(Action<string> answer) => VexoGame.OpenAd(answer);

    public void OpenExpress(int percentTop, int percentLeft, int percentWidth, int percentHeight) =>
        VexoGame.OpenAdExpress(percentTop, percentLeft, percentWidth, percentHeight);
}

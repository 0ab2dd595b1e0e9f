namespace proCommon;

/// <summary>
/// The platform requests the framework, the games and the activity code make: the one port between the game code
/// and the host. The running app answers them through the platform facade; tests put a recorder in its place.
/// </summary>
public interface IPlatform
{
    /// <summary>The host's platform name ("" when there is none).</summary>
    string PlatformName { get; }

    void OpenInterstitial();

    void OpenBanner();

    /// <summary>Native banner of the given height.</summary>
    void OpenNativeBanner(int percentHeight);

    void OpenNativeInterstitial();

    /// <summary>A rewarded video; <paramref name="answer"/> receives the host's answer ("success" grants the reward).</summary>
    void OpenRewardedVideo(Action<string> answer);

    /// <summary>The rectangle advert at (top, left, width, height) in thousandths of the screen.</summary>
    void OpenExpress(int percentTop, int percentLeft, int percentWidth, int percentHeight);
}

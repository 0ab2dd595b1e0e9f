namespace MergeDuo.Host.Screen;

/// <summary>What the host can show above the game, in drawing order from bottom to top.</summary>
public enum HostShownKind
{
    Banner,
    NativeBanner,
    NativeAd,
    Splash,
    Interstitial,
    NativeInterstitial,
    RewardedVideo,
    MoreGames,
    PrivacyPolicy,
    UserAgreement,
    ExitConfirm,
    Toast,
}

/*
 * Fixed Chinese wording for the host's screen: HostScreen gives adverts a title from here with an
 * empty text, while the more-games, privacy and agreement pages take a title and body pair chosen
 * by kind in ShowPage.
 */
namespace MergeDuo.Host.Screen;

/// <summary>The desktop host's own titles and page texts.</summary>
public static class HostPageTexts
{
    public const string RewardedVideo = "激励视频";
    public const string Interstitial = "插屏广告";
    public const string NativeInterstitial = "原生插屏广告";
    public const string Splash = "开屏广告";
    public const string Banner = "横幅广告";
    public const string NativeBanner = "原生横幅广告";
    public const string NativeAd = "原生广告";

    public const string ExitQuestion = "确定退出游戏吗？";
    public const string ExitConfirm = "确定";
    public const string ExitCancel = "取消";

    public const string MoreGamesTitle = "更多游戏";
    /// <summary>
    /// Line breaks are part of the string, and HostScreen passes them on unchanged.
    /// </summary>
    public const string MoreGamesBody = "这里是桌面版的更多游戏页面。\n手机上会在这里列出更多好玩的休闲小游戏。";

    public const string PrivacyPolicyTitle = "隐私政策";
    public const string PrivacyPolicyBody =
        "我们重视你的隐私。\n本游戏只在本机保存游戏进度和设置，不收集你的个人信息。\n桌面版不会联网上传任何数据。";

    public const string UserAgreementTitle = "用户协议";
    public const string UserAgreementBody =
        "欢迎游玩本游戏。\n请合理安排游戏时间，注意休息。\n游戏中的奖励以游戏内说明为准。";
}

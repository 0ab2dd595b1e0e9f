using AndroidInvoke;

namespace proCommon;

/// <summary>
/// The rewarded video as every panel of both games offers it: on exactly "success" the reward follows 0.1 s later
/// through the game's delayed calls, on any other answer the player is told there is no video and gets nothing.
/// </summary>
public static class RewardVideo
{
    public const string Success = "success";
    public const string NoVideoToast = "暂无视频广告，请稍后再试";
    public const float GrantDelay = 0.1f;

    /// <summary>Asks the host for a video; <paramref name="schedule"/> is the game's delayed call.</summary>
    public static void Request(Action<float, Action> schedule, Action grant) =>
        VexoGame.OpenAd(answer => Answer(answer, schedule, grant));

    public static void Answer(string answer, Action<float, Action> schedule, Action grant)
    {
        if (answer == Success) schedule(GrantDelay, grant);
        else VexoGame.ShowToast(NoVideoToast);
    }

    /// <summary>The splash advert that comes with a granted reward, except on the platform that forbids it.</summary>
    public static void OpenSplashWhereAllowed()
    {
        if (VexoGame.GetPlatformName() != MainMonoCore.XiaomiPlatform) VexoGame.OpenAdSplash();
    }
}

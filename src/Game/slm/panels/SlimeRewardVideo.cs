using AndroidInvoke;

namespace Slm;

/// <summary>
/// The slime panels' rewarded video: on exactly "success" the reward follows 0.1 s later through the
/// delayed calls, on any other answer the player is told there is no video and gets nothing.
/// </summary>
public static class SlimeRewardVideo
{
    public const string Success = "success";
    public const string NoVideoToast = "暂无视频广告，请稍后再试";
    public const float GrantDelay = 0.1f;

    public static void Request(Action grant) => VexoGame.OpenAd(answer => Answer(answer, grant));

    /// <summary>What a host's answer does; a grant that is due while game time is stopped waits for it.</summary>
    public static void Answer(string answer, Action grant)
    {
        if (answer == Success) ToolsManager.Instance.DelayCall(GrantDelay, grant);
        else VexoGame.ShowToast(NoVideoToast);
    }
}

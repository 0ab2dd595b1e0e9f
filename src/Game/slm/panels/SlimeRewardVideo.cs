using proCommon;

namespace Slm;

/// <summary>The slime panels' rewarded video, granting through the slime game's delayed calls.</summary>
public static class SlimeRewardVideo
{
    public const string Success = RewardVideo.Success;
    public const string NoVideoToast = RewardVideo.NoVideoToast;
    public const float GrantDelay = RewardVideo.GrantDelay;

    private static readonly Action<float, Action> Schedule = static (delay, grant) => ToolsManager.Instance.DelayCall(delay, grant);

    public static void Request(Action grant) => RewardVideo.Request(Schedule, grant);

    /// <summary>What a host's answer does; a grant that is due while game time is stopped waits for it.</summary>
    public static void Answer(string answer, Action grant) => RewardVideo.Answer(answer, Schedule, grant);
}

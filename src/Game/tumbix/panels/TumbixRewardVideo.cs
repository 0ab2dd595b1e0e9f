using proCommon;

namespace proTumbix;

/// <summary>The box panels' rewarded video, granting through the box game's delayed calls.</summary>
public static class TumbixRewardVideo
{
    private static readonly Action<float, Action> Schedule = static (delay, grant) => ToolsManager.Instance.DelayCall(delay, grant);

    public static void Request(Action grant) => RewardVideo.Request(Schedule, grant);
}

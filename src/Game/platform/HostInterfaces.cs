namespace AndroidInvoke;

/// <summary>The host SDK's Java interface names that the adapters implement.</summary>
public static class HostInterfaces
{
    public const string RewardListener = "com.vexo.quorplayer.listen.RewardListener";
    public const string UserCenterApiListener = "com.vexo.quorplayer.listen.UserCenterApiListener";
}

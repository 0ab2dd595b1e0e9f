namespace AndroidInvoke;

/// <summary>The host's answer to the user-info request.</summary>
public sealed class GetUserInfo
{
    public string? ssoid;
    public string? userName;
    public string? email;
    public string? mobile;
    public int channel;
    public string? adId;
}

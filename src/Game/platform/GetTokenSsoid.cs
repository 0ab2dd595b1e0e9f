namespace AndroidInvoke;

/// <summary>The host's answer to the token request.</summary>
public sealed class GetTokenSsoid
{
    public string? token;
    public string? ssoid;
    public int channel;
    public string? adId;
}

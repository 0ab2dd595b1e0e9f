namespace AndroidInvoke;

/// <summary>The shape of the host's login answer; the account flow does not need to read it.</summary>
public sealed class LoginJson
{
    public string? data;
    public int code;
}

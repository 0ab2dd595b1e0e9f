namespace MergeDuo.Host.Account;

/// <summary>The JSON the host answers to "doLogin" and "doExit", and to any failed account request.</summary>
public sealed class LoginAnswer
{
    public string data = "";
    public int code;
}

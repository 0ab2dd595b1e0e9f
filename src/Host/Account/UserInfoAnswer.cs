namespace MergeDuo.Host.Account;

/// <summary>The JSON the host answers to "doGetUserInfo".</summary>
public sealed class UserInfoAnswer
{
    public string ssoid = "";
    public string userName = "";
    public string email = "";
    public string mobile = "";
    public int channel;
    public string adId = "";
}

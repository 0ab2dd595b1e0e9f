namespace MergeDuo.Host.Account;

/// <summary>The JSON the host answers to "doGetTokenAndSsoid".</summary>
public sealed class TokenAnswer
{
    public string token = "";
    public string ssoid = "";
    public int channel;
    public string adId = "";
}

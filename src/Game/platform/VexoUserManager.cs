using Engine.Diagnostics;
using Engine.Serialization;

namespace AndroidInvoke;

/// <summary>
/// Logs the player in to the host's account service, then fetches the token and the user's details, and
/// keeps them for the run. Answers that cannot be read keep the values already held.
/// </summary>
public sealed class VexoUserManager
{
    public string? token;
    public string? ssoid;
    public int channel;
    public string? adId;
    public string? userName;
    public string? email;
    public string? mobile;

    public void BeginLogin() => __BeginLogin();

    public void __BeginLogin() => VexoGame.DoLogin(__LoginSuccess, __LoginFailed);

    public void __LoginSuccess(int action, string json)
    {
        __GetTokenAndSsoid();
        __GetUserInfo();
        Log.Info("登录成功:");
    }

    public void __LoginFailed(int action, string json, int code) => VexoGame.ShowToast("LoginFailed");

    public void __GetTokenAndSsoid() => VexoGame.DoGetTokenAndSsoid(__GetTokenAndSsoidSuccess, __GetTokenAndSsoidFailure);

    public void __GetTokenAndSsoidSuccess(int action, string json)
    {
        if (TryRead(json, nameof(__GetTokenAndSsoidSuccess), out GetTokenSsoid? answer))
        {
            token = answer.token;
            ssoid = answer.ssoid;
            channel = answer.channel;
            adId = answer.adId;
        }
        // The token is a credential: the line says only whether one is held. The account and advert ids identify
        // the player: only their last characters are shown, enough to tell two accounts apart in a report.
        string tokenMarker = string.IsNullOrEmpty(token) ? "<none>" : "<token>";
        Log.Info("GetTokenSuccess,token:" + tokenMarker + "   ssoid:" + PersonalValue.Tail(ssoid) + "     channel:" + channel
            + "      adId:" + PersonalValue.Tail(adId));
    }

    public void __GetTokenAndSsoidFailure(int action, string json, int code) => VexoGame.ShowToast("Get Token Failure");

    public void __GetUserInfo() => VexoGame.DoGetUserInfo(__GetUserInfoSuccess, __GetUserInfoFailure);

    public void __GetUserInfoSuccess(int action, string json)
    {
        if (TryRead(json, nameof(__GetUserInfoSuccess), out GetUserInfo? answer))
        {
            userName = answer.userName;
            email = answer.email;
            mobile = answer.mobile;
        }
        // Personal details never reach the log file: the line says only whether each is held.
        Log.Info("GetUserInfoSuccess,userName:" + PersonalValue.Held(userName) + "   email:" + PersonalValue.Held(email)
            + "     mobile:" + PersonalValue.Held(mobile));
    }

    public void __GetUserInfoFailure(int action, string json, int code) => VexoGame.ShowToast("Get UserInfo Failure");

    // An empty answer simply carries nothing; anything else unreadable is worth a line. Neither the answer
    // nor the mapper's reason is logged: both can quote values, and the token answer carries a credential.
    private static bool TryRead<T>(string? json, string operation, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? answer)
        where T : class, new()
    {
        answer = null;
        if (string.IsNullOrWhiteSpace(json))
            return false;
        if (JsonMapper.TryFromJson(json, out answer, out _) && answer != null)
            return true;
        Log.Warning($"VexoUserManager {operation}: the answer is not a {typeof(T).Name} record; the values held are kept");
        answer = null;
        return false;
    }
}

namespace AndroidInvoke;

/// <summary>Receives the host's answer to an account or exit request.</summary>
public interface IUserCenterApiListener
{
    void onSuccess(int action, string json);

    void onFailed(int action, string json, int code);
}

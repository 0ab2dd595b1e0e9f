/*
 * Forwards an account or exit answer to the matching success or failure delegate; a null delegate
 * drops that answer.
 */
namespace AndroidInvoke;

public sealed class UserCenterApiListener : IUserCenterApiListener
{
    public Action<int, string>? onSuccessCallback;
    public Action<int, string, int>? onFailedCallback;

    public void onSuccess(int action, string json) => onSuccessCallback?.Invoke(action, json);

    public void onFailed(int action, string json, int code) => onFailedCallback?.Invoke(action, json, code);
}

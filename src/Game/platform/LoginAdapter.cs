using Engine.Bridge;

namespace AndroidInvoke;

/// <summary>
/// The account and exit answer object handed to the host. Answers arrive on the host's thread and are
/// handed to the main thread; only the first of them counts.
/// </summary>
public sealed class LoginAdapter : JavaProxy
{
    public Action<int, string>? onSuccessCallback;
    public Action<int, string, int>? onFailedCallback;
    public IUserCenterApiListener listener;

    private readonly HostAnswerGate _gate = new(nameof(LoginAdapter));

    public LoginAdapter(IUserCenterApiListener listener) : base(HostInterfaces.UserCenterApiListener)
    {
        this.listener = listener;
    }

    public void onSuccess(int action, string json)
    {
        var target = onSuccessCallback;
        if (target == null)
            return;
        _gate.Pass(nameof(onSuccess), () => target(action, json));
    }

    public void onFailed(int action, string json, int code)
    {
        var target = onFailedCallback;
        if (target == null)
            return;
        _gate.Pass(nameof(onFailed), () => target(action, json, code));
    }
}

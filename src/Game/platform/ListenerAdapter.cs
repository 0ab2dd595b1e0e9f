using Engine.Bridge;

namespace AndroidInvoke;

/// <summary>
/// The rewarded-video answer object handed to the host. The host calls <see cref="CallBack"/> from its own
/// thread; the caller's callback runs on the main thread because it touches game objects.
/// </summary>
public sealed class ListenerAdapter : JavaProxy
{
    public Action<string>? callback;
    public ICallAndroidListener listener;

    private readonly HostAnswerGate _gate = new(nameof(ListenerAdapter));

    public ListenerAdapter(ICallAndroidListener listener) : base(HostInterfaces.RewardListener)
    {
        this.listener = listener;
    }

    public void CallBack(string parameter)
    {
        var target = callback;
        if (target == null)
            return;
        _gate.Pass(nameof(CallBack), () => target(parameter));
    }
}

using Engine.Diagnostics;
using Engine.Threading;

namespace AndroidInvoke;

/// <summary>
/// Lets one host answer through to the main thread. A host answers each request once; a repeated answer
/// would grant a reward twice or overwrite account data with a stale reply, so it is dropped with a warning.
/// Safe against answers racing in from several host threads.
/// </summary>
internal sealed class HostAnswerGate
{
    private readonly string _owner;
    private int _answered;

    public HostAnswerGate(string owner)
    {
        _owner = owner;
    }

    public void Pass(string method, Action deliver)
    {
        if (Interlocked.Exchange(ref _answered, 1) != 0)
        {
            Log.Warning($"{_owner} {method}: the host answered this request again; the repeat is ignored");
            return;
        }
        MainThread.Post(deliver);
    }
}

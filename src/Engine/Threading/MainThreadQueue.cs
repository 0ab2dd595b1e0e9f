using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Engine.Threading;

/// <summary>One run's actions waiting for its game thread (<see cref="MainThread"/>).</summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private int _threadId = -1;

    public bool IsMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref _threadId);

    public int PendingCount => _queue.Count;

    public void BindToCurrentThread() => Volatile.Write(ref _threadId, Environment.CurrentManagedThreadId);

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    public int DiscardPending()
    {
        int dropped = 0;
        while (_queue.TryDequeue(out _)) dropped++;
        return dropped;
    }

    public int RunPending()
    {
        // Queue order is arrival order, so the first `due` items are exactly those queued before now.
        int due = _queue.Count;
        int ran = 0;
        while (ran < due && _queue.TryDequeue(out var action))
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "main-thread action");
            }
        }
        return ran;
    }
}

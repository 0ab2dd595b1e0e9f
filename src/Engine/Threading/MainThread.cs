using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Engine.Threading;

/// <summary>
/// Lets worker threads (host callbacks, file loads) hand work to the game thread, which runs it once per
/// frame via <see cref="RunPending"/>.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int _threadId = -1;

    /// <summary>True on the thread last bound with <see cref="BindToCurrentThread"/>.</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref _threadId);

    /// <summary>Actions waiting for the next <see cref="RunPending"/>.</summary>
    public static int PendingCount => Queue.Count;

    public static void BindToCurrentThread() => Volatile.Write(ref _threadId, Environment.CurrentManagedThreadId);

    /// <summary>Queues <paramref name="action"/> for the main thread. Safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
    }

    /// <summary>Drops every waiting action; returns how many there were.</summary>
    public static int DiscardPending()
    {
        int dropped = 0;
        while (Queue.TryDequeue(out _)) dropped++;
        return dropped;
    }

    /// <summary>
    /// Runs, on the calling thread, the actions queued before this call began. Actions they post wait for
    /// the next call, so a self-reposting action cannot stall the frame. A throwing action is logged and the
    /// rest still run.
    /// </summary>
    /// <returns>How many actions ran.</returns>
    public static int RunPending()
    {
        // Queue order is arrival order, so the first `due` items are exactly those queued before now.
        int due = Queue.Count;
        int ran = 0;
        while (ran < due && Queue.TryDequeue(out var action))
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

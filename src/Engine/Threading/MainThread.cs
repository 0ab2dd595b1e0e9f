using Engine.Context;

namespace Engine.Threading;

/// <summary>
/// Lets worker threads (host callbacks, file loads) hand work to the current run's game thread, which runs it once
/// per frame via <see cref="RunPending"/> (<see cref="MainThreadQueue"/>).
/// </summary>
public static class MainThread
{
    private static readonly RunLocal<MainThreadQueue> Queues = new(static () => new MainThreadQueue());

    /// <summary>True on the thread last bound with <see cref="BindToCurrentThread"/>.</summary>
    public static bool IsMainThread => Queues.Value.IsMainThread;

    /// <summary>Actions waiting for the next <see cref="RunPending"/>.</summary>
    public static int PendingCount => Queues.Value.PendingCount;

    public static void BindToCurrentThread() => Queues.Value.BindToCurrentThread();

    /// <summary>Queues <paramref name="action"/> for the main thread. Safe from any thread.</summary>
    public static void Post(Action action) => Queues.Value.Post(action);

    /// <summary>Drops every waiting action; returns how many there were.</summary>
    public static int DiscardPending() => Queues.Value.DiscardPending();

    /// <summary>
    /// Runs, on the calling thread, the actions queued before this call began. Actions they post wait for
    /// the next call, so a self-reposting action cannot stall the frame. A throwing action is logged and the
    /// rest still run.
    /// </summary>
    /// <returns>How many actions ran.</returns>
    public static int RunPending() => Queues.Existing?.RunPending() ?? 0;
}

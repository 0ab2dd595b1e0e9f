namespace Game.Tests.Platform;

/// <summary>Runs an action on a thread of its own and waits for it, as a host's callback thread would call in.</summary>
public static class Worker
{
    public static void Run(Action action)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { action(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure != null) throw new InvalidOperationException("worker failed", failure);
    }
}

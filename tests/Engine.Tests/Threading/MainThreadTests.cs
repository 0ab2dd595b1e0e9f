/*
 * Exercises the queue that carries actions from worker threads to the main thread. Each test posts
 * actions, then calls RunPending on its own thread and checks the returned count and the effects.
 * The queue and the bound thread are static, so the constructor empties and rebinds them before
 * each test.
 */
using Engine.Diagnostics;
using Engine.Threading;

namespace Engine.Tests.Threading;

public sealed class MainThreadTests
{
    public MainThreadTests()
    {
        MainThread.RunPending(); // nothing left over from other tests
        MainThread.BindToCurrentThread();
    }

    [Fact]
    public void PostsFromManyThreads_EachRunOnce_OnTheCallingThread()
    {
        // 8 * 500 gives 4000 slots; thread 2 with i = 3 owns slot 1003, so a lost or doubled
        // action shows at its own index.
        const int threads = 8, perThread = 500;
        var runs = new int[threads * perThread];
        var wrongThread = 0;

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (int i = 0; i < perThread; i++)
            {
                // Declared inside the loop so that each lambda captures its own slot; capturing i
                // would share one changing variable.
                int slot = t * perThread + i;
                MainThread.Post(() =>
                {
                    runs[slot]++;
                    if (!MainThread.IsMainThread)
                        wrongThread++;
                });
            }
        });

        // Parallel.For returns after its workers finish, so all posts are queued by now.
        Assert.Equal(runs.Length, MainThread.RunPending());
        Assert.All(runs, count => Assert.Equal(1, count));
        Assert.Equal(0, wrongThread);
        Assert.Equal(0, MainThread.RunPending());
    }

    [Fact]
    public void ThrowingAction_IsLogged_AndTheRestStillRun()
    {
        var ran = new List<int>();
        MainThread.Post(() => ran.Add(1));
        MainThread.Post(() => throw new InvalidOperationException("boom"));
        MainThread.Post(() => ran.Add(3));
        // Opened before RunPending because the exception is logged when the action runs, not when
        // it is posted.
        using var cap = Log.Capture();

        // The count includes the action that threw.
        Assert.Equal(3, MainThread.RunPending());

        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("main-thread action") && e.Message.Contains("boom"));
    }

    [Fact]
    public void ActionsPostedWhileRunning_WaitForTheNextCall()
    {
        int second = 0;
        MainThread.Post(() => MainThread.Post(() => second++));

        Assert.Equal(1, MainThread.RunPending());
        Assert.Equal(0, second);
        Assert.Equal(1, MainThread.RunPending());
        Assert.Equal(1, second);
    }

    [Fact]
    public async Task IsMainThread_IsTrueOnlyOnTheBoundThread()
    {
        Assert.True(MainThread.IsMainThread);
        // LongRunning asks the default scheduler for a separate thread, so the check does not land
        // on the bound one.
        bool onWorker = await Task.Factory.StartNew(() => MainThread.IsMainThread, TaskCreationOptions.LongRunning);
        Assert.False(onWorker);
    }

    [Fact]
    public void RunPending_OnAnEmptyQueue_DoesNotAllocate()
    {
        // A first call keeps one-time start-up allocations out of the measured loop.
        MainThread.RunPending();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
            MainThread.RunPending();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

/*
 * Exercises the queue behind MainThread.Post and RunPending: posted actions run once, on the bound
 * thread, and one that throws does not stop the others. The queue and the binding are reached
 * through static members, so the constructor drains the queue and binds the test's own thread
 * before each test. The tests then post, drain and compare RunPending's return value, the number
 * of actions it took, with what they posted.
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
    public void Posts_from_many_threads_each_run_once_on_the_calling_thread()
    {
        const int threads = 8, perThread = 500;
        var runs = new int[threads * perThread];
        var wrongThread = 0;

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (int i = 0; i < perThread; i++)
            {
                // Gives each post an index of its own, 0 to 3999, so a lost action shows as a
                // count of 0 and a repeated one as 2.
                int slot = t * perThread + i;
                MainThread.Post(() =>
                {
                    runs[slot]++;
                    if (!MainThread.IsMainThread)
                        wrongThread++;
                });
            }
        });

        Assert.Equal(runs.Length, MainThread.RunPending());
        Assert.All(runs, count => Assert.Equal(1, count));
        Assert.Equal(0, wrongThread);
        Assert.Equal(0, MainThread.RunPending());
    }

    [Fact]
    public void Throwing_action_is_logged_and_the_rest_still_run()
    {
        var ran = new List<int>();
        MainThread.Post(() => ran.Add(1));
        MainThread.Post(() => throw new InvalidOperationException("boom"));
        MainThread.Post(() => ran.Add(3));
        using var cap = Log.Capture();

        // The throwing action counts as taken too, so the result is 3 although only 1 and 3 reach
        // the list.
        Assert.Equal(3, MainThread.RunPending());

        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("main-thread action") && e.Message.Contains("boom"));
    }

    [Fact]
    public void Actions_posted_while_running_wait_for_the_next_call()
    {
        int second = 0;
        // The inner post happens in the middle of a drain. The first call takes only the outer
        // action, so an action that posts itself again cannot keep RunPending from returning.
        MainThread.Post(() => MainThread.Post(() => second++));

        Assert.Equal(1, MainThread.RunPending());
        Assert.Equal(0, second);
        Assert.Equal(1, MainThread.RunPending());
        Assert.Equal(1, second);
    }

    [Fact]
    public async Task IsMainThread_is_true_only_on_the_bound_thread()
    {
        Assert.True(MainThread.IsMainThread);
        // LongRunning asks for a thread outside the pool; a pooled thread could turn out to be the
        // bound one, once the await has released it.
        bool onWorker = await Task.Factory.StartNew(() => MainThread.IsMainThread, TaskCreationOptions.LongRunning);
        Assert.False(onWorker);
    }

    [Fact]
    public void RunPending_on_an_empty_queue_does_not_allocate()
    {
        // Takes any one-time allocation out of the measurement. The counter covers the current
        // thread only, so tests running beside this one do not disturb it.
        MainThread.RunPending();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
            MainThread.RunPending();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

/*
 * Work still queued in MainThread when its runtime is disposed must not run under the next
 * runtime.
 */
using Engine.Runtime;
using Engine.Threading;

namespace Engine.Tests.Runtime;

public sealed class StaleWorkTests
{
    [Fact]
    public void Work_posted_for_an_earlier_runtime_never_runs_in_the_next()
    {
        bool ran = false;
        using (var first = new GameRuntime())
        {
            MainThread.Post(() => ran = true);
        }
        using var second = new GameRuntime();
        second.Step(0.01f);
        Assert.False(ran);

        // A second post that does run shows that the queue is drained, so the first was really
        // dropped.
        MainThread.Post(() => ran = true);
        second.Step(0.01f);
        Assert.True(ran);
    }
}

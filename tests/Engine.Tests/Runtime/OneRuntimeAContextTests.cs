using Engine.Context;
using Engine.Hosting;

namespace Engine.Tests.Runtime;

public sealed class OneRuntimeAContextTests : RuntimeFixture
{
    // A session made inside a running test's context once shared it, and ending the session ended the test's run.
    [Fact]
    public void A_second_run_in_a_context_that_holds_one_is_refused_and_one_beside_it_keeps_to_its_own()
    {
        string folder = Path.Combine(Path.GetTempPath(), "mergeduo-refused-" + Guid.NewGuid().ToString("N"));
        var refused = Assert.Throws<InvalidOperationException>(() => new HeadlessSession(folder));
        Assert.Contains("RunContext of its own", refused.Message);
        Assert.False(Directory.Exists(folder), "a refused run chose its folder");

        using (var beside = new HeadlessSession(context: new RunContext())) beside.Step(2);

        Runtime.Context.Enter();
        Assert.False(Runtime.Context.Ended);
        StepFrames(2);
        Assert.Same(Runtime, Engine.Runtime.GameRuntime.Current);
    }
}

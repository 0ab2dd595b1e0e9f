/*
 * Checks that a system added from inside another system's FixedStep sits out the step in progress
 * and first runs in the next.
 */
using Engine.Runtime;

namespace Engine.Tests.Runtime;

public sealed class SystemTests : RuntimeFixture
{
    private sealed class Counter : RuntimeSystem
    {
        public int FixedSteps;
        public override void FixedStep(float deltaTime) => FixedSteps++;
    }

    private sealed class MakesAnotherOnFirstStep : RuntimeSystem
    {
        public override int Order => -10;
        /// <summary>
        /// Reached again on the second step, where it must find the existing Counter, or the test
        /// would hold a stale one.
        /// </summary>
        public override void FixedStep(float deltaTime) => GameRuntime.Require().GetOrAddSystem<Counter>();
    }

    [Fact]
    public void A_system_made_while_the_systems_run_joins_from_the_next_step()
    {
        Runtime.AddSystem(new MakesAnotherOnFirstStep());

        Runtime.Step(0.02f);
        var counter = Runtime.GetSystem<Counter>();
        Assert.NotNull(counter);
        Assert.Equal(0, counter!.FixedSteps);

        Runtime.Step(0.02f);
        Assert.Equal(1, counter.FixedSteps);
    }
}

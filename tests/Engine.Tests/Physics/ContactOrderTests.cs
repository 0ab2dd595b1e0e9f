using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Runtime;
using Engine.Tests.Shared;
using Xunit;

namespace Engine.Tests.Simulation;

using Physics = Engine.Physics.Physics;

/// <summary>
/// Notifications go out in an order fixed by the simulation alone: the same bodies built in the same order give
/// the same callbacks in the same order, whatever else the world holds and however the step is threaded.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class ContactOrderTests : PhysicsFixture
{
    [Theory]
    [InlineData("far colliders between the bodies", false)]
    [InlineData("far colliders before the bodies", false)]
    [InlineData("nothing else", true)]
    [InlineData("far colliders between the bodies", true)]
    public void The_same_bodies_give_the_same_callbacks_in_the_same_order(string padding, bool multithreaded)
    {
        var expected = RunScene(Runtime, padding: null, multithreaded);
        Runtime.Dispose();
        using var other = EngineModules.NewRuntime();

        var seen = RunScene(other, padding, multithreaded);

        Assert.Contains("trigger exit zone <- ball 19", expected);
        Assert.Contains("enter pair 5 left <- pair 5 right", expected);
        Assert.Contains("exit floor <- ball 0", expected);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Runs_stepping_at_once_all_finish_alike()
    {
        var expected = RunScene(Runtime, padding: null, multithreaded: true);
        Runtime.Dispose();
        // Two multithreaded runs of different thread counts resize the process's one worker pool at every step, while
        // a single-threaded run parks its workers at the end of each of its steps.
        (bool Multithreaded, int Threads)[] runs = [(true, 2), (true, 3), (false, 1)];
        var seen = new List<string>?[runs.Length];
        var threads = new Thread[runs.Length];
        using var start = new Barrier(runs.Length);
        for (int i = 0; i < threads.Length; i++)
        {
            int slot = i;
            threads[i] = new Thread(() =>
            {
                using var context = new Engine.Context.RunContext();
                using var runtime = EngineModules.NewRuntime(context);
                Physics.ThreadCount = runs[slot].Threads;
                start.SignalAndWait();
                seen[slot] = RunScene(runtime, padding: null, runs[slot].Multithreaded);
            }) { IsBackground = true };
            threads[i].Start();
        }

        foreach (var thread in threads) Assert.True(thread.Join(TimeSpan.FromMinutes(1)), "a run never finished its steps");
        foreach (var log in seen) Assert.Equal(expected, log);
    }

    /// <summary>
    /// A row of balls falls through a trigger onto a floor, all landing in the same step, while pairs of weightless
    /// balls meet in the air, all in the same step too; then some of each are removed while touching. No body
    /// touches more than one other, so the motion itself cannot depend on the order the simulation solves contacts
    /// in. Padding adds colliders far away, which shifts the simulation's own ids and hashes.
    /// </summary>
    private static List<string> RunScene(GameRuntime runtime, string? padding, bool multithreaded)
    {
        var log = new List<string>();
        int spacers = 0;
        void Spacer() => Wall(new Vector3(500f + 3f * spacers++, 0f, 0f), Vector3.One);
        GameObject Logged(GameObject go, string name)
        {
            go.Name = name;
            go.AddComponent<ContactLog>().Lines = log;
            return go;
        }

        Physics.Multithreaded = multithreaded;
        if (padding == "far colliders before the bodies")
            for (int i = 0; i < 37; i++) Spacer();
        Logged(Wall(new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 4f)), "floor");
        Logged(Wall(new Vector3(0f, 2f, 0f), new Vector3(50f, 1f, 4f)), "zone").GetComponent<Engine.Physics.BoxCollider>()!.IsTrigger = true;
        var removed = new List<GameObject>();
        for (int i = 0; i < 20; i++)
        {
            if (padding == "far colliders between the bodies") Spacer();
            var ball = Logged(Ball(new Vector3(-19f + 2f * i, 4f, 0f)), $"ball {i}");
            if (i % 3 == 0) removed.Add(ball);
        }
        for (int i = 0; i < 6; i++)
        {
            if (padding == "far colliders between the bodies") Spacer();
            for (int side = -1; side <= 1; side += 2)
            {
                var ball = Logged(Ball(new Vector3(-15f + 6f * i + 1.5f * side, 10f, 0f)), $"pair {i} {(side < 0 ? "left" : "right")}");
                var rb = ball.GetComponent<Engine.Physics.Rigidbody>()!;
                rb.UseGravity = false;
                rb.Velocity = new Vector3(-2f * side, 0f, 0f);
                if (side > 0 && i % 2 == 0) removed.Add(ball);
            }
        }
        for (int i = 0; i < 90; i++) runtime.Step(Step);
        foreach (var go in removed) EngineObject.Destroy(go);
        for (int i = 0; i < 10; i++) runtime.Step(Step);
        return new List<string>(log); // closing the runtime raises more

    }
}

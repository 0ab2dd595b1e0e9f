/*
 * Checks that reserving room in the physics tables ahead of time has no effect on results. Pile
 * runs one scene twice, each time in a runtime of its own, with and without Physics.Reserve, and
 * the final positions must match exactly, with no tolerance.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Simulation;

using Physics = Engine.Physics.Physics;

public sealed class SimulationRoomTests
{
    [Fact]
    public void APileSimulatesBitForBitAlikeWithTheTablesSizedAheadOrNot()
    {
        Assert.Equal(Pile(reserve: false), Pile(reserve: true));
    }

    // Thirty balls dropped in a heap onto a floor merge into islands and part again as they settle.
    private static Vector3[] Pile(bool reserve)
    {
        using var runtime = EngineModules.NewRuntime();
        if (reserve) Physics.Reserve(64);
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
        var balls = new List<GameObject>();
        for (int i = 0; i < 30; i++)
        {
            var ball = new GameObject("ball");
            // Integer division puts five balls in a layer, six layers 1.1 apart. Columns 0.9 apart
            // are narrower than the diameter of 1, so some neighbours overlap from the start and
            // push apart.
            ball.Transform.Position = new Vector3(i % 5 * 0.9f - 2f, 1f + i / 5 * 1.1f, i % 3 * 0.3f);
            ball.AddComponent<Rigidbody>();
            ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            balls.Add(ball);
        }
        for (int i = 0; i < 150; i++) runtime.Step(0.02f);
        return balls.Select(b => b.Transform.Position).ToArray();
    }
}

using Engine.Runtime;

namespace Engine.Physics;

/// <summary>What physics adds to a runtime: its world, stepped in the fixed step once a body has joined it.</summary>
public static class PhysicsModule
{
    public static void Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.AddSystem(new PhysicsSystem());
    }
}

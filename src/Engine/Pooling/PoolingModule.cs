using Engine.Runtime;

namespace Engine.Pooling;

/// <summary>What pooling adds to a runtime: its named pools and its store of reusable template copies.</summary>
public static class PoolingModule
{
    public static void Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.AddSystem(new PoolSystem());
        runtime.AddSystem(new TemplateCopies());
    }
}

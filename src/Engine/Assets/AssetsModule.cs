using Engine.Runtime;

namespace Engine.Assets;

/// <summary>What the resources add to a runtime: its resource cache, through which a scene load preloads on a worker.</summary>
public static class AssetsModule
{
    public static void Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.PreloadResource = runtime.GetOrAddSystem<ResourceSystem>().Preload;
    }
}

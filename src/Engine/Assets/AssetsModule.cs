using Engine.Runtime;

namespace Engine.Assets;

/// <summary>What the resources add to a runtime: its resource cache, through which a scene load preloads on a worker.</summary>
public static class AssetsModule
{
    public static void Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var cache = new ResourceSystem();
        runtime.AddSystem(cache);
        runtime.Scenes.PreloadResource = cache.Preload;
    }
}

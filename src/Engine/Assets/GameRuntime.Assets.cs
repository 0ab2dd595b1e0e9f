using Engine.Assets;

namespace Engine.Runtime;

/// <summary>Every runtime has a resource cache, so a scene load can preload its resources on a worker.</summary>
public sealed partial class GameRuntime
{
    partial void AddStandardSystems() => Scenes.PreloadResource = GetOrAddSystem<ResourceSystem>().Preload;
}

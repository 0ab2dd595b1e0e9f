using Engine.Core;
namespace Engine.SceneManagement;

/// <summary>How to build a scene: its builder and the resources to load before it activates.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build, IReadOnlyList<string> Preload);

using Engine.Runtime;

namespace Engine.SceneManagement;

/// <summary>Scene loading as game code reaches it: through the current runtime.</summary>
public static class Scenes
{
    public static string ActiveSceneName => GameRuntime.Require().Scenes.ActiveScene.Name;

    public static Scene ActiveScene => GameRuntime.Require().Scenes.ActiveScene;

    public static void Register(string name, Action<Scene> build, params string[] preload) =>
        GameRuntime.Require().Scenes.Register(name, build, preload);

    public static void Load(string name) => GameRuntime.Require().Scenes.Load(name);

    public static SceneLoadOperation? LoadAsync(string name) => GameRuntime.Require().Scenes.LoadAsync(name);

    public static event Action<Scene>? SceneLoaded
    {
        add => GameRuntime.Require().Scenes.SceneLoaded += value;
        remove => GameRuntime.Require().Scenes.SceneLoaded -= value;
    }
}

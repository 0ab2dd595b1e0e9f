using Engine.Core;
namespace Engine.SceneManagement;

/// <summary>Scene loading as game code reaches it: through the current runtime's scenes.</summary>
public static class Scenes
{
    private static SceneManager? s_manager;

    private static SceneManager Manager => s_manager ?? throw new InvalidOperationException("no game runtime is running");

    /// <summary>The runtime that becomes current sets its scenes here.</summary>
    internal static void Use(SceneManager? manager) => s_manager = manager;

    public static string ActiveSceneName => Manager.ActiveScene.Name;

    public static Scene ActiveScene => Manager.ActiveScene;

    public static void Register(string name, Action<Scene> build, params string[] preload) =>
        Manager.Register(name, build, preload);

    public static void Load(string name) => Manager.Load(name);

    public static SceneLoadOperation? LoadAsync(string name) => Manager.LoadAsync(name);

    public static event Action<Scene>? SceneLoaded
    {
        add => Manager.SceneLoaded += value;
        remove => Manager.SceneLoaded -= value;
    }
}

/*
 * Forwards static calls to the scene manager held in a run slot, so game code needs no reference
 * to the runtime. Use has to install a manager first: until then, and again once null is set, the
 * other members throw InvalidOperationException.
 */
using Engine.Context;
using Engine.Core;
namespace Engine.SceneManagement;

/// <summary>Scene loading as game code reaches it: through the current runtime's scenes.</summary>
public static class Scenes
{
    private static readonly RunSlot<SceneManager> Slot = new();

    private static SceneManager Manager => Slot.Value ?? throw new InvalidOperationException("no game runtime is running");

    /// <summary>The runtime installs its scenes in its context.</summary>
    internal static void Use(RunContext context, SceneManager? manager) => Slot.Set(context, manager);

    public static string ActiveSceneName => Manager.ActiveScene.Name;

    public static Scene ActiveScene => Manager.ActiveScene;

    public static void Register(string name, Action<Scene> build, params string[] preload) =>
        Manager.Register(name, build, preload);

    public static void Load(string name) => Manager.Load(name);

    public static SceneLoadOperation? LoadAsync(string name) => Manager.LoadAsync(name);

    /// <summary>
    /// Handlers attach to the manager current at that moment, so one has to be removed while the
    /// same manager is current.
    /// </summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => Manager.SceneLoaded += value;
        remove => Manager.SceneLoaded -= value;
    }
}

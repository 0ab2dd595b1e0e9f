using AndroidInvoke;
using Engine.Core;
using Engine.Runtime;

namespace MergeDuo.Content.Hub;

/// <summary>
/// "Boot", the first scene: the boot component and the host bridge, both kept for the whole run. The bridge
/// asks the host for its game switch and hands it to the boot component, which loads the hub or the slime game.
/// </summary>
public static class BootScene
{
    public const string Name = HubScenes.Boot;

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, _ => Build());

    /// <summary>Builds the boot's objects; <paramref name="sceneSwitch"/> takes the host's game switch in place of the boot component.</summary>
    internal static void Build(ISceneSwitchLoader? sceneSwitch = null)
    {
        HubScene.AddCamera();
        // Made first so it is set up before the bridge's start asks it to load the next scene.
        var loader = new GameObject(nameof(GameLoder)).AddComponent<GameLoder>();
        new GameObject(AndroidManager.ObjectName).AddComponent<AndroidManager>(m => m.gameLoder = sceneSwitch ?? loader);
    }
}

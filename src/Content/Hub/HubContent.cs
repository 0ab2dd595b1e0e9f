using Engine.Runtime;

namespace MergeDuo.Content.Hub;

/// <summary>The app's shell: the boot scene and the hub.</summary>
public static class HubContent
{
    public static void Install(GameRuntime runtime)
    {
        BootScene.Register(runtime);
        HubScene.Register(runtime);
    }
}

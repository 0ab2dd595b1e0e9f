using Engine.Runtime;
using MergeDuo.Content.Challenge;

namespace MergeDuo.Content.Hub;

/// <summary>The app's shell: the boot scene, the hub and the daily challenges' boot scenes.</summary>
public static class HubContent
{
    public static void Install(GameRuntime runtime)
    {
        BootScene.Register(runtime);
        HubScene.Register(runtime);
        ChallengeBootScene.Register(runtime);
    }
}

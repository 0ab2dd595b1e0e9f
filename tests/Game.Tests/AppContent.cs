using Engine.Runtime;
using MergeDuo.Content.Hub;
using MergeDuo.Content.Slime;
using MergeDuo.Content.Tumbix;

namespace Game.Tests;

/// <summary>Everything the app installs into its runtime: the shell and both games.</summary>
public static class AppContent
{
    public static void Install(GameRuntime runtime)
    {
        HubContent.Install(runtime);
        SlimeGame.Install(runtime);
        BoxGame.Install(runtime);
    }
}

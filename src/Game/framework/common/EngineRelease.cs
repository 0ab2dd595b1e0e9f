using Engine.Assets;

namespace proCommon;

/// <summary>The engine-level clean-up the managers ask for when a game scene is left or a panel closes.</summary>
internal static class EngineRelease
{
    public static void UnloadUnused() => Resources.UnloadUnusedAssets();

    public static void UnloadUnusedAndCollect()
    {
        Resources.UnloadUnusedAssets();
        GC.Collect();
    }
}

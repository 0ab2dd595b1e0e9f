using Engine.Runtime;
using MergeDuo.Content.Slime;
using MergeDuo.Content.Tumbix;

namespace MergeDuo.Content;

/// <summary>
/// Every scene and template the game loads. Each scene or family of templates has its own file with a
/// <c>Register(GameRuntime)</c> method, called from here in order.
/// </summary>
public static class ContentCatalog
{
    public static void RegisterAll(GameRuntime runtime)
    {
        Hub.BootScene.Register(runtime);
        Hub.HubScene.Register(runtime);
        SlimeLoaderScene.Register(runtime);
        SlimeGameScene.Register(runtime);
        SlimeSphereTemplates.Register(runtime);
        SlimePanelTemplates.Register(runtime);
        TumbixBoxTemplates.Register(runtime);
        TumbixEffectTemplates.Register(runtime);
        TumbixScene.Register(runtime);
        Tumbix.Panels.TumbixPanelTemplates.Register(runtime);
    }
}

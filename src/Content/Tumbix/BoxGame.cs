using Engine.Runtime;
using MergeDuo.Content.Tumbix.Panels;
using proTumbix;

namespace MergeDuo.Content.Tumbix;

/// <summary>
/// The box game's composition root: its scene, box, effect and panel templates, and the real pointer handler,
/// level flow and board controller that the event hub makes at each start of the scene.
/// </summary>
public static class BoxGame
{
    public static void Install(GameRuntime runtime)
    {
        TumbixBoxTemplates.Register();
        TumbixEffectTemplates.Register();
        TumbixScene.Register(runtime);
        TumbixPanelTemplates.Register();
        BoxGameParts.InstallReal(runtime);
    }
}

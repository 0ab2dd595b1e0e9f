using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using MergeDuo.Content.Common;
using Slm;

namespace MergeDuo.Content.Slime;

/// <summary>
/// The slime game's panels, each a template at "SLM/Panel/" + its class name.
/// </summary>
public static class SlimePanelTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(Panel_Game.Path, GamePanelTemplate.Build);
        Resources.RegisterTemplate(Panel_Revive.Path, RevivePanelTemplate.Build);
        Resources.RegisterTemplate(Panel_GameOver.Path, GameOverPanelTemplate.Build);
        Resources.RegisterTemplate(Panel_HighLvSphere.Path, HighLvSpherePanelTemplate.Build);
    }

    /// <summary>A panel's root: an element stretched over whatever layer it is put under.</summary>
    internal static GameObject Root(string name) => UIKit.PanelRoot(name);
}

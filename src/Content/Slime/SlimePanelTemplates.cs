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

    /// <summary>
    /// Builds the templates of the panels that open in play, as the scene loads: built on their first opening, they
    /// decoded their pictures in a frame of play.
    /// </summary>
    internal static void PrepareForPlay()
    {
        Resources.Load(Panel_Revive.Path);
        Resources.Load(Panel_GameOver.Path);
        Resources.Load(Panel_HighLvSphere.Path);
    }

    /// <summary>A panel's root: an element stretched over whatever layer it is put under.</summary>
    internal static GameObject Root(string name) => UIKit.PanelRoot(name);
}

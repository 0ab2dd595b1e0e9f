using Engine.Assets;
using proTumbix;

namespace MergeDuo.Content.Tumbix.Panels;

/// <summary>
/// The box game's panels, each a template at "Tumbix/Panel/" + its class name.
/// </summary>
public static class TumbixPanelTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(PanelMain.Path, MainPanelTemplate.Build);
        Resources.RegisterTemplate(PanelSetting.Path, SettingPanelTemplate.Build);
        Resources.RegisterTemplate(PanelFail.Path, FailPanelTemplate.Build);
        Resources.RegisterTemplate(PanelScore.Path, ScorePanelTemplate.Build);
        Resources.RegisterTemplate(PanelMax.Path, MaxPanelTemplate.Build);
        Resources.RegisterTemplate(PanelGetting.Path, GettingPanelTemplate.Build);
    }

    /// <summary>
    /// Builds the templates of the panels that open in play, as the scene loads: built on their first opening (the
    /// first fail panel in one frame of about 730 KB), they decoded their pictures in a frame of play.
    /// </summary>
    internal static void PrepareForPlay()
    {
        Resources.Load(PanelFail.Path);
        Resources.Load(PanelMax.Path);
        Resources.Load(PanelScore.Path);
        Resources.Load(PanelSetting.Path);
    }
}

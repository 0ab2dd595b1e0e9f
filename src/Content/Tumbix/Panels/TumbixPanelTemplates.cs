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
}

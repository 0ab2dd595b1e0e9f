namespace Slm;

/// <summary>Points the slime scene's start and the controller's panel requests at the slime panels.</summary>
public static class SlimePanelWiring
{
    public static void Install()
    {
        SceneStartSteps.ShowFirstPanel = static () => UIManager.Instance.ShowPanel<Panel_Game>(panelLevel.Normal);
        GamePanelCalls.ShowRevive = static () => UIManager.Instance.ShowPanel<Panel_Revive>(panelLevel.Normal);
        GamePanelCalls.ShowHighLvSphere = static () => UIManager.Instance.ShowPanel<Panel_HighLvSphere>(panelLevel.Normal);
    }
}

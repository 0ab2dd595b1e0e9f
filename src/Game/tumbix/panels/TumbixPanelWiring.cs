namespace proTumbix;

/// <summary>Points the box scene's start at the main panel, and the board at its fail and max panels.</summary>
public static class TumbixPanelWiring
{
    public static void Install()
    {
        SceneStartSteps.ShowFirstPanel = static () => UIManager.Instance.ShowPanel<PanelMain>(panelLevel.Normal);
        BoardPanels.OpenFail = static () => UIManager.Instance.ShowPanel<PanelFail>(panelLevel.Normal);
        BoardPanels.OpenMax = static () => UIManager.Instance.ShowPanel<PanelMax>(panelLevel.Normal);
    }
}

namespace proTumbix;

/// <summary>Points the box scene's start at the main panel.</summary>
public static class TumbixPanelWiring
{
    public static void Install()
    {
        SceneStartSteps.ShowFirstPanel = static () => UIManager.Instance.ShowPanel<PanelMain>(panelLevel.Normal);
    }
}

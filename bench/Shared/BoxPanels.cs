using proTumbix;

namespace MergeDuo.Bench;

/// <summary>
/// Keeps a box game played by a bot going: a failed board takes the revive, a finished game starts again, the top
/// box's panel is closed.
/// </summary>
internal static class BoxPanels
{
    public static BoxPanelsClosed KeepPlaying()
    {
        var ui = UIManager.Instance;
        var closed = BoxPanelsClosed.None;
        if (ui.GetPanel<PanelFail>() is not null)
        {
            ui.HidePanel<PanelFail>();
            MainManager.Instance.OnResurgence();
            closed |= BoxPanelsClosed.Revived;
        }
        if (ui.GetPanel<PanelScore>() is not null)
        {
            ui.HidePanel<PanelScore>();
            MainManager.Instance.RestartGame();
            closed |= BoxPanelsClosed.Restarted;
        }
        if (ui.GetPanel<PanelMax>() is not null)
        {
            ui.HidePanel<PanelMax>();
            closed |= BoxPanelsClosed.MaxClosed;
        }
        return closed;
    }
}

using System.Globalization;
using AndroidInvoke;
using Engine.Timing;
using Engine.UI;
using proCommon;

namespace proTumbix;

/// <summary>
/// The end of a game: its score and the best score over stopped game time, with the rectangle advert over
/// "AdPage"; Again restarts the game.
/// </summary>
public sealed class PanelScore : RectangleAdvertPanel
{
    public const string Path = "Tumbix/Panel/PanelScore";

    public Button? m_btnAgain;
    public Text? m_txtScore, m_txtBest;

    public PanelScore() => ABpath(Path);

    protected override void _OnInit()
    {
        m_btnAgain = PanelChild.Find<Button>(m_myTran, "BtnAgain");
        m_txtScore = PanelChild.Find<Text>(m_myTran, "txtScore");
        m_txtBest = PanelChild.Find<Text>(m_myTran, "txtBest");
        Time.TimeScale = 0f;
        var record = GameDataManager.Instance;
        if (m_txtScore is not null) m_txtScore.Value = record.score.ToString(CultureInfo.InvariantCulture);
        if (m_txtBest is not null) m_txtBest.Value = record.data.bestScore.ToString(CultureInfo.InvariantCulture);
        OpenRectangleAdvert();
        VexoGame.OpenAdInters();
    }

    protected override void _AddEvent() => m_btnAgain?.OnClick.AddListener(__OnAngle);

    protected override void _RemoveAtAll()
    {
        Time.TimeScale = 1f;
        CloseRectangleAdvert();
    }

    private static void __OnAngle()
    {
        UIManager.Instance.HidePanel<PanelScore>();
        MainManager.Instance.RestartGame();
    }
}

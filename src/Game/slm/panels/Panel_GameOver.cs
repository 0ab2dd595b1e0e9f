/*
 * Shows the result of a run and decides what follows it. _OnInit reads the scores and opens the
 * rectangle advert, which _RemoveAtAll closes again. ChoosePanel is meant to come after the panel
 * is shown, since it needs the gameData set in _OnInit; it stores isPass, which the close button
 * later reads to call PassLV or FailLV.
 */
using AndroidInvoke;
using Engine.Core;
using Engine.UI;
using proCommon;

namespace Slm;

/// <summary>
/// The end of a run: its score and the best score, with a rectangle advert over the "AdPage" frame; closing it
/// goes on to the next stage or, as every run that reaches it does, starts again at stage 1.
/// </summary>
public sealed class Panel_GameOver : BasePanel
{
    public const string Path = "SLM/Panel/Panel_GameOver";
    public const string BestPrefix = "历史最高分:";
    public const string AdFrameName = RectangleAdvert.FrameName;

    public HD_JsonData? hD_JsonData;
    public GameData? gameData;
    public Text? txtScore, txtBest;
    public Button? btnClose;
    public GameObject? imgWin, imgFail;
    public Button? btnTX;
    public int percentWidth, percentHeight, percentLeft, percentTop;
    public bool isPass;

    public Panel_GameOver() => ABpath(Path);

    public void ChoosePanel(bool isP) => __ChoosePanel(isP);

    protected override void _OnInit()
    {
        gameData = GameDataManager.Instance.data;
        hD_JsonData = HD_DataManager.Instance.data;
        txtScore = PanelChild.Find<Text>(m_myTran, "imgBg/txtScore");
        txtBest = PanelChild.Find<Text>(m_myTran, "imgBg/txtBest");
        btnClose = PanelChild.Find<Button>(m_myTran, "imgBg/btnClose");
        if (txtBest is not null) txtBest.Value = BestPrefix + gameData.BestScore;
        if (txtScore is not null) txtScore.Value = (GameCtrl.Instance?.CurrentScore ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        ToolsManager.Instance.PlayAudio(SoundIds.PassOrGameOver, false);
        PlaceAdvert();
        RectangleAdvert.Open(percentTop, percentLeft, percentWidth, percentHeight);
    }

    protected override void _AddEvent()
    {
        base._AddEvent();
        btnClose?.OnClick.AddListener(__BtnClose);
    }

    protected override void _RemoveAtAll() => RectangleAdvert.Close();

    private void PlaceAdvert()
    {
        // Without a placement the four fields keep their values, 0 on a new panel. The order is
        // top, left, width, height, the same as Open takes them.
        if (RectangleAdvert.Measure(m_myTran) is { } placement)
            (percentTop, percentLeft, percentWidth, percentHeight, _) = placement;
    }

    private void __BtnClose()
    {
        ToolsManager.Instance.PlayAudio(SoundIds.Button, false);
        // The panel goes first, so the next run does not start underneath it.
        UIManager.Instance.HidePanel<Panel_GameOver>();
        if (isPass) GameCtrl.Instance?.PassLV();
        else GameCtrl.Instance?.FailLV();
    }

    private void __ChoosePanel(bool isP)
    {
        if (isP)
        {
            // The stage is raised and saved now, not on closing, so quitting with the panel open
            // keeps the progress. Each call with true adds one more stage: 3 becomes 4, a second
            // call makes it 5.
            if (gameData is not null) gameData.currentLV += 1;
            GameDataManager.Instance.SaveByJson();
            isPass = true;
        }
        else isPass = false;
    }
}

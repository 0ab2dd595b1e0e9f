/*
 * Offers a revive against a countdown. _OnInit books the first tick, and __JiShi books each
 * following one itself until time drops below 0. Running out and declining both end in
 * ShowGameOver, while a reward video leads to __Revive. The clock is not stopped when the video is
 * requested, so the two can race, and __Revive checks that the panel still exists.
 */
using AndroidInvoke;
using Engine.Core;
using Engine.UI;
using proCommon;

namespace Slm;

/// <summary>
/// The revive offer after a sphere stayed on the fail line: a ten-second countdown, one digit a second; a
/// reward video revives, declining or running out leads to the end-of-run panel.
/// </summary>
public sealed class Panel_Revive : BasePanel
{
    public const string Path = "SLM/Panel/Panel_Revive";
    public const float TickSeconds = 1f;

    public HD_JsonData? hD_JsonData;
    public Button? btnClose, btnADRevive;
    public Transform? imgs;
    public int time;
    public int percentWidth, percentHeight, percentLeft, percentTop;

    /// <summary>
    /// The one tick still pending, or null when there is none to cancel.
    /// </summary>
    private strDelay? __strDelay;

    public Panel_Revive() => ABpath(Path);

    public void JiShi() => __JiShi();

    protected override void _OnInit()
    {
        hD_JsonData = HD_DataManager.Instance.data;
        btnClose = PanelChild.Find<Button>(m_myTran, "imgBg/btnClose");
        btnADRevive = PanelChild.Find<Button>(m_myTran, "imgBg/btnADRevive");
        imgs = PanelChild.Node(m_myTran, "imgBg/imgs");
        time = SlimeConstants.ReviveCountdownStart;
        __strDelay = ToolsManager.Instance.DelayCall(TickSeconds, JiShi);
        ToolsManager.Instance.PlayAudio(SoundIds.Revive, false);
        VexoGame.OpenAdInters();
    }

    protected override void _AddEvent()
    {
        base._AddEvent();
        btnClose?.OnClick.AddListener(__BtnClose);
        btnADRevive?.OnClick.AddListener(__BtnADRevive);
    }

    protected override void _RemoveAtAll()
    {
        // A tick left behind would go on counting for a panel that is gone and could open the
        // end-of-run panel later.
        if (__strDelay is not null) ToolsManager.Instance.RemoveAllDelay(__strDelay);
        __strDelay = null;
    }

    private void __JiShi()
    {
        time -= 1;
        if (time < 0)
        {
            // This tick has already fired, so its handle is dropped before the panel is hidden.
            __strDelay = null;
            ShowGameOver();
            return;
        }
        if (imgs is not null)
            for (int i = 0; i < imgs.ChildCount; i++)
                imgs.GetChild(i).GameObject.SetActive(i == time);
        __strDelay = ToolsManager.Instance.DelayCall(TickSeconds, JiShi);
    }

    private void __BtnClose()
    {
        ToolsManager.Instance.PlayAudio(SoundIds.Button, false);
        ShowGameOver();
    }

    private void __BtnADRevive()
    {
        ToolsManager.Instance.PlayAudio(SoundIds.Button, false);
        SlimeRewardVideo.Request(__Revive);
    }

    // A video that ends after the countdown already closed this panel revives nothing: the run is over.
    private void __Revive()
    {
        if (!HasObject) return;
        if (VexoGame.GetPlatformName() != MainMonoCore.XiaomiPlatform) VexoGame.OpenAdSplash();
        UIManager.Instance.HidePanel<Panel_Revive>();
        GameCtrl.Instance?.Revive();
    }

    private static void ShowGameOver()
    {
        UIManager.Instance.HidePanel<Panel_Revive>();
        // Passing false marks the run as failed, so closing that panel calls FailLV and the stage
        // is not raised.
        UIManager.Instance.ShowPanel<Panel_GameOver>(panelLevel.Normal)?.ChoosePanel(false);
    }
}

using System.Globalization;
using AndroidInvoke;
using Engine.UI;
using proCommon;

namespace proTumbix;

/// <summary>
/// The board has failed: a revive for a rewarded video with a ten-second countdown on a radial ring, and the
/// rectangle advert over "AdPage". Running out or declining leads to the score panel. The game is not paused.
/// </summary>
public sealed class PanelFail : RectangleAdvertPanel
{
    public const string Path = "Tumbix/Panel/PanelFail";
    public const float CountdownSeconds = 10f;

    public Button? m_btnResurgence, m_btnNoThank;
    public Text? m_txtScoend;
    public Image? m_imgScend;
    public float m_intTime;

    private readonly OneSecondEvent _onSecond;
    private Engine.Mathematics.Vector2? _wayOutAt;

    public PanelFail()
    {
        ABpath(Path);
        _onSecond = __OnSecond;
    }

    protected override void _OnInit()
    {
        m_btnResurgence = PanelChild.Find<Button>(m_myTran, "BtnResurgence");
        m_btnNoThank = PanelChild.Find<Button>(m_myTran, "BtnNoThank");
        m_txtScoend = PanelChild.Find<Text>(m_myTran, "Text");
        m_imgScend = PanelChild.Find<Image>(m_myTran, "TimeCircle/Time");
        m_intTime = CountdownSeconds;
        if (m_imgScend is not null) m_imgScend.FillAmount = 1f;
        MainManager.Instance.RegisterOneSecond(_onSecond);
        // A revive is only offered when a video is ready now; it is not offered later.
        bool ready = VexoGame.IsAdReady();
        if (m_btnResurgence is not null && m_btnResurgence.GameObject.ActiveSelf != ready) m_btnResurgence.GameObject.SetActive(ready);
        CloseTheGap(ready);
        OpenRectangleAdvert();
    }

    // Without a revive the way out moves up into its place, so the card shows no empty slot.
    private void CloseTheGap(bool reviveShown)
    {
        var way = m_btnNoThank?.GetComponent<RectTransform>();
        var revive = m_btnResurgence?.GetComponent<RectTransform>();
        if (way is null || revive is null) return;
        _wayOutAt ??= way.AnchoredPosition;
        way.AnchoredPosition = reviveShown ? _wayOutAt.Value : revive.AnchoredPosition;
    }

    protected override void _AddEvent()
    {
        m_btnResurgence?.OnClick.AddListener(__OnResurgence);
        m_btnNoThank?.OnClick.AddListener(__OnNoThank);
    }

    protected override void _RemoveAtAll()
    {
        MainManager.Instance.UnregisterOneSecond(_onSecond);
        CloseRectangleAdvert();
    }

    private void __OnSecond()
    {
        if (m_intTime <= 0f) return;
        m_intTime -= 1f;
        if (m_imgScend is not null) m_imgScend.FillAmount = m_intTime / CountdownSeconds;
        if (m_txtScoend is not null) m_txtScoend.Value = m_intTime.ToString(CultureInfo.InvariantCulture);
        if (m_intTime <= 0f) __OnNoThank();
    }

    private void __OnResurgence() => TumbixRewardVideo.Request(__Resurgence);

    // A video that pays after the countdown already closed this panel revives nothing: the score panel is showing.
    private void __Resurgence()
    {
        if (!HasObject) return;
        RewardVideo.OpenSplashWhereAllowed();
        UIManager.Instance.HidePanel<PanelFail>();
        MainManager.Instance.OnResurgence();
    }

    private static void __OnNoThank()
    {
        UIManager.Instance.HidePanel<PanelFail>();
        UIManager.Instance.ShowPanel<PanelScore>(panelLevel.Normal);
    }
}

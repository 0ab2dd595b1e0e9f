using System.Globalization;
using AndroidInvoke;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using proCommon;

namespace proTumbix;

/// <summary>
/// A reward for a big merge: one item, a bomb or a double by an even draw, given twice for a rewarded video or once
/// without. Game time stands still while it is open. Nothing in the game opens it yet.
/// </summary>
public sealed class PanelGetting : BasePanel
{
    public const string Path = "Tumbix/Panel/PanelGetting";
    public const string FaceFolder = "Tumbix/Num/";
    public const int VideoAmount = 2;
    public const int PlainAmount = 1;

    public Button? m_btnDouble, m_btnNoThank;
    public RawImage? m_raw1, m_raw2;
    public RawImage? m_box;
    public Text? m_txt;
    public bool isBomb;

    public PanelGetting() => ABpath(Path);

    /// <summary>Shows the box the reward is for: its face and its number.</summary>
    public void SetType(BoxType type) => __SetType(type);

    protected override void _OnInit()
    {
        m_btnDouble = PanelChild.Find<Button>(m_myTran, "BtnDouble");
        m_btnNoThank = PanelChild.Find<Button>(m_myTran, "BtnNoThank");
        m_raw1 = PanelChild.Find<RawImage>(m_myTran, "Raw1");
        m_raw2 = PanelChild.Find<RawImage>(m_myTran, "Raw2");
        m_box = PanelChild.Find<RawImage>(m_myTran, "box");
        m_txt = PanelChild.Find<Text>(m_myTran, "Text");
        Time.TimeScale = 0f;
        isBomb = GameRandom.Range(0f, 100f) > 50f;
        if (m_raw2 is not null) m_raw2.Texture = Load(isBomb ? TumbixItemPictures.BombPath : TumbixItemPictures.HeartPath) ?? m_raw2.Texture;
    }

    protected override void _AddEvent()
    {
        m_btnDouble?.OnClick.AddListener(__OnDouble);
        m_btnNoThank?.OnClick.AddListener(__OnNoThank);
    }

    protected override void _OnDestroy() => Time.TimeScale = 1f;

    private void __SetType(BoxType type)
    {
        var face = Load(FaceFolder + (int)type);
        if (m_box is not null && face is not null) m_box.Texture = face;
        if (m_txt is not null) m_txt.Value = CommonHandle.ValueOf((int)type).ToString(CultureInfo.InvariantCulture);
    }

    // Game time stands still under this panel, so a won video starts it again before the grant is scheduled.
    private void __OnDouble() => VexoGame.OpenAd(answer =>
    {
        if (answer == RewardVideo.Success) Time.TimeScale = 1f;
        TumbixRewardVideo.Answer(answer, __GetDouble);
    });

    private void __GetDouble()
    {
        if (!HasObject) return;
        RewardVideo.OpenSplashWhereAllowed();
        Grant(VideoAmount);
        UIManager.Instance.HidePanel<PanelGetting>();
    }

    private void __OnNoThank()
    {
        UIManager.Instance.HidePanel<PanelGetting>();
        Grant(PlainAmount);
    }

    private void Grant(int amount)
    {
        if (isBomb) DataManager.Instance.IncomeExpensesParameter2(amount);
        else DataManager.Instance.IncomeExpensesParameter1(amount);
    }

    private static Texture2D? Load(string path)
    {
        var texture = Resources.Load<Texture2D>(path);
        if (texture is null) Log.Warning("PanelGetting picture is missing: " + path);
        return texture;
    }
}

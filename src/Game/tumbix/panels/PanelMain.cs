/*
 * Binds the nodes of the panel's template to fields, fills them from the wallet in DataManager,
 * and turns button presses into calls on the board, the host and the other panels. _OnInit has to
 * come before _AddEvent, because it finds the controls that _AddEvent connects. From then on two
 * callbacks registered with MainManager refresh the numbers and the host switch, while two wallet
 * callbacks refresh the item counts. An item press goes through UseItem, which either spends one
 * item or asks for a video that ends in GrantByVideo. _RemoveAtAll takes back the four
 * registrations.
 */
using System.Globalization;
using AndroidInvoke;
using Engine.Core;
using Engine.SceneManagement;
using Engine.UI;
using proCommon;

namespace proTumbix;

/// <summary>
/// The box game's heads-up panel: the money and the best score, the bomb and double items with their counts, the
/// settings, and by the host's switch either the way back to the hub or the row of host buttons. Money and switch
/// are polled every frame; the counts follow the wallet's change events.
/// </summary>
public sealed class PanelMain : BasePanel
{
    public const string Path = "Tumbix/Panel/PanelMain";
    public const string OppoPlatform = "oppoAd";
    public const BoxType numBomb = BoxType.numBomb;
    public const BoxType numDouble = BoxType.numDouble;

    public Button? m_btnBack, m_btnBomb, m_btnDouble, m_btnSetting, m_btnPause;
    public Text? m_txtBomb, m_txtDouble, m_txtBest, m_txtSouce;
    public GameObject? m_objAddDouble, m_objAddBomb;
    public GameObject? m_btns;
    public Button? m_btnMore, m_btnProtocol, m_btnPrivacy, m_btnFeedBack;
    public GameObject? m_feedBackPanel;
    /// <summary>
    /// Working copy of the stored best, so the frame callback compares against it without asking
    /// the wallet for the best again.
    /// </summary>
    public int m_intBest;

    /// <summary>
    /// These delegates are built once in the constructor, so registering and unregistering hand
    /// over the very same objects.
    /// </summary>
    private readonly UpdateEvent _updateUI, _gameSwitch;
    /// <summary>
    /// In the wallet, parameter 1 counts double items and parameter 2 counts bombs. Displaying and
    /// spending must keep to the same pairing, or a press would use up the other item.
    /// </summary>
    private readonly MyParameter1Change _doubleChange;
    private readonly MyParameter2Change _bombChange;
    /// <summary>
    /// int.MinValue means nothing has been written yet. Starting from 0 would make ShowNumber skip
    /// a first value of 0 and leave the template's text standing.
    /// </summary>
    private int _shownMoney = int.MinValue, _shownBest = int.MinValue;

    public PanelMain()
    {
        ABpath(Path);
        _updateUI = __UpdateUI;
        _gameSwitch = __UpdateGameSwitchStatus;
        _doubleChange = __DoubleChange;
        _bombChange = __BombChange;
    }

    protected override void _OnInit()
    {
        // Must come first, since the Show methods skip controls that are still null and the first
        // values would be lost.
        FindControls();
        var wallet = DataManager.Instance;
        m_intBest = wallet.GetBest();
        ShowNumber(m_txtSouce, wallet.GetGold(), ref _shownMoney);
        ShowNumber(m_txtBest, m_intBest, ref _shownBest);
        // The markers are set from the counts at once, so a panel opened with an empty item already offers the video.
        __DoubleChange(wallet.GetParameter1());
        __BombChange(wallet.GetParameter2());
        __UpdateGameSwitchStatus();
        VexoGame.OpenAdNativeBanner(UIHandle.NativeBannerHeight);
        // This turns on the button alone; its parent row is still shown or hidden by
        // __UpdateGameSwitchStatus. On other platforms the button keeps its template state.
        if (VexoGame.GetPlatformName() == OppoPlatform && m_btnMore is not null && !m_btnMore.GameObject.ActiveSelf)
            m_btnMore.GameObject.SetActive(true);
        MainManager.Instance.RegisterUpdate(_gameSwitch);
    }

    protected override void _AddEvent()
    {
        MainManager.Instance.RegisterUpdate(_updateUI);
        m_btnBack?.OnClick.AddListener(__BackToMainScene);
        m_btnPause?.OnClick.AddListener(() => PauseMenu.Open("the pause button"));
        // PauseMenu.Hooks is a single static slot, so this replaces what it held. The keys are the
        // ones PanelSetting stores its music and sound switches under.
        PauseMenu.Hooks = new PauseHooks(PanelSetting.MusicKey, PanelSetting.SoundKey, __SwitchMusic,
            ToolsManager.Instance.SwitchAudio, __BackToMainScene, VexoGame.QueryGameSwitchStatus);
        m_btnBomb?.OnClick.AddListener(__OnBomb);
        m_btnDouble?.OnClick.AddListener(__OnDouble);
        m_btnSetting?.OnClick.AddListener(__OnSetting);
        m_btnMore?.OnClick.AddListener(VexoGame.JumpLeisureSubject);
        m_btnProtocol?.OnClick.AddListener(VexoGame.ShowUserAgreement);
        m_btnPrivacy?.OnClick.AddListener(VexoGame.ShowPrivacyPolicy);
        m_btnFeedBack?.OnClick.AddListener(__OpenFeedBack);
        DataManager.Instance.RegisterParameter1Change(_doubleChange);
        DataManager.Instance.RegisterParameter2Change(_bombChange);
    }

    /// <summary>
    /// Mirrors the registrations of _OnInit and _AddEvent. A new callback there needs its
    /// counterpart here, or it would stay registered after the panel is gone.
    /// </summary>
    protected override void _RemoveAtAll()
    {
        MainManager.Instance.UnregisterUpdate(_updateUI);
        MainManager.Instance.UnregisterUpdate(_gameSwitch);
        DataManager.Instance.UnregisterParameter1Change(_doubleChange);
        DataManager.Instance.UnregisterParameter2Change(_bombChange);
    }

    /// <summary>
    /// Paths are relative to the panel's root and must match the template's node names exactly. The
    /// fields are nullable, and code using them tests for null first.
    /// </summary>
    private void FindControls()
    {
        m_btnBack = PanelChild.Find<Button>(m_myTran, "Top/btnBack");
        m_btnPause = PanelChild.Find<Button>(m_myTran, "Top/btnPause");
        m_btnBomb = PanelChild.Find<Button>(m_myTran, "Top/BtnBomb");
        m_btnDouble = PanelChild.Find<Button>(m_myTran, "Top/BtnDouble");
        m_btnSetting = PanelChild.Find<Button>(m_myTran, "Top/BtnSetting");
        m_txtBomb = PanelChild.Find<Text>(m_myTran, "Top/BtnBomb/Num");
        m_txtDouble = PanelChild.Find<Text>(m_myTran, "Top/BtnDouble/Num");
        m_txtBest = PanelChild.Find<Text>(m_myTran, "Top/txtBest");
        m_txtSouce = PanelChild.Find<Text>(m_myTran, "Top/imgScore/txtSouce");
        // The video marker is a sibling of the item's button, not its child, so it is switched
        // independently of the button.
        m_objAddDouble = PanelChild.Node(m_myTran, "Top/BtnDoubleAdd")?.GameObject;
        m_objAddBomb = PanelChild.Node(m_myTran, "Top/BtnBombAdd")?.GameObject;
        var btns = PanelChild.Node(m_myTran, "Top/btns");
        m_btns = btns?.GameObject;
        m_btnMore = PanelChild.Find<Button>(btns, "btnMore");
        m_btnProtocol = PanelChild.Find<Button>(btns, "btnProtocol");
        m_btnPrivacy = PanelChild.Find<Button>(btns, "btnPrivacy");
        m_btnFeedBack = PanelChild.Find<Button>(btns, "btnFeedBack");
        m_feedBackPanel = PanelChild.Node(m_myTran, "PanelFeedback")?.GameObject;
    }

    private void __UpdateGameSwitchStatus()
    {
        if (m_btnBack is null) return;
        bool on = VexoGame.QueryGameSwitchStatus();
        if (m_btnBack.GameObject.ActiveSelf != on) m_btnBack.GameObject.SetActive(on);
        // The row takes the opposite state to the back button, hence the equality test: with the
        // switch on and the row active, true == true, so the row is hidden.
        if (m_btns is not null && m_btns.ActiveSelf == on) m_btns.SetActive(!on);
    }

    // Runs every frame: the best follows the money up at once, and a text is rewritten only when its number changed.
    private void __UpdateUI()
    {
        var wallet = DataManager.Instance;
        int money = wallet.GetGold();
        // With a best of 500 and money of 620, the best becomes 620 and is stored once; the next
        // frame finds them equal. Spending down to 400 leaves the best at 620. Doing this before
        // the two ShowNumber calls lets both texts change in the same frame.
        if (m_intBest < money)
        {
            m_intBest = money;
            wallet.SetBest(m_intBest);
        }
        ShowNumber(m_txtSouce, money, ref _shownMoney);
        ShowNumber(m_txtBest, m_intBest, ref _shownBest);
    }

    private void __DoubleChange(int num) => ShowCount(m_txtDouble, m_objAddDouble, num);

    private void __BombChange(int num) => ShowCount(m_txtBomb, m_objAddBomb, num);

    /// <summary>
    /// Needs no remembered number like ShowNumber, because it runs at opening and on wallet
    /// changes, not every frame.
    /// </summary>
    private static void ShowCount(Text? count, GameObject? offerVideo, int num)
    {
        if (count is not null) count.Value = num.ToString(CultureInfo.InvariantCulture);
        // Zero and negative counts both count as empty: going from 1 to 0 turns the marker on, and
        // going back to 1 turns it off.
        bool empty = num <= 0;
        if (offerVideo is not null && offerVideo.ActiveSelf != empty) offerVideo.SetActive(empty);
    }

    private static void ShowNumber(Text? text, int value, ref int shown)
    {
        // When the text is missing, shown stays as it was, so it records only numbers really
        // written.
        if (text is null || value == shown) return;
        text.Value = value.ToString(CultureInfo.InvariantCulture);
        shown = value;
    }

    /// <summary>
    /// Unlike the music toggle in PanelSetting, this stores no preference itself.
    /// </summary>
    private static void __SwitchMusic(bool on)
    {
        ToolsManager.Instance.SwitchBgAudio(on);
        if (on) ToolsManager.Instance.PlayBgAudio(0, false);
    }

    /// <summary>
    /// Shared by the back button and the pause menu. Releasing unused assets comes last, after the
    /// panel is hidden, the board cleared and the hub scene requested.
    /// </summary>
    private void __BackToMainScene()
    {
        ToolsManager.Instance.PlayAudio(PanelSounds.Button, false);
        VexoGame.OpenAdInters();
        UIManager.Instance.HidePanel<PanelMain>();
        MainManager.Instance.RemoveAtAll();
        Scenes.Load(HubScenes.Main);
        EngineRelease.UnloadUnused();
    }

    private void __OnBomb() => UseItem(numBomb, DataManager.Instance.IncomeExpensesParameter2, __GetBomb);

    private void __OnDouble() => UseItem(numDouble, DataManager.Instance.IncomeExpensesParameter1, __GetDouble);

    // Without a live box to change (none yet, or one a rebound merged away), or on a box that is already special,
    // nothing is spent and no video is offered.
    private static void UseItem(BoxType item, Func<int, bool> spendOne, Action earnByVideo)
    {
        ToolsManager.Instance.PlayAudio(PanelSounds.Button, false);
        var box = MainManager.Instance.GetCurBox();
        // numMax (18) itself may still be changed; numDouble (19) and numBomb (20) are turned
        // away. The test precedes the spending, so a refused press costs nothing.
        if (box is null || !box.GetActivity() || box.GetType() > BoxType.numMax) return;
        // A result of true means the item was paid for, so the box changes at once; false leads to
        // the video.
        if (spendOne(-1))
        {
            MainManager.Instance.ChangeToCurBox(item);
            return;
        }
        TumbixRewardVideo.Request(earnByVideo);
    }

    private static void __GetBomb() => GrantByVideo(numBomb);

    private static void __GetDouble() => GrantByVideo(numDouble);

    /// <summary>
    /// Changes the box directly without touching the wallet, so a watched video leaves the item
    /// count as it was.
    /// </summary>
    private static void GrantByVideo(BoxType item)
    {
        RewardVideo.OpenSplashWhereAllowed();
        MainManager.Instance.ChangeToCurBox(item);
    }

    private void __OnSetting()
    {
        ToolsManager.Instance.PlayAudio(PanelSounds.Button, false);
        UIManager.Instance.ShowPanel<PanelSetting>(panelLevel.Normal);
    }

    private void __OpenFeedBack()
    {
        if (m_feedBackPanel is not null && !m_feedBackPanel.ActiveSelf) m_feedBackPanel.SetActive(true);
    }
}

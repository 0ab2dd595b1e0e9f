/*
 * Keeps the game's on-screen panel in step with the run by polling. _OnInit takes the shared data
 * objects, finds the controls, fills the panel once and then registers two callbacks with
 * MainManager: one compares stage, score and money with what was last shown, the other follows the
 * host's switch. The item buttons do nothing to the run themselves; they hand a callback to
 * SlimeRewardVideo, and that callback passes the work to GameCtrl. Controls looked up by path may
 * be null, so code that touches them checks first. Both callbacks are unregistered in
 * _RemoveAtAll, and leaving for the hub drops the refresh earlier.
 */
using AndroidInvoke;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.SceneManagement;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using proCommon;

namespace Slm;

/// <summary>
/// The slime game's HUD: stage and its target sphere, score and best score, the money counter, combo badges,
/// the new player's guide, the three advert-paid items and, by the host's switch, either the way back to the
/// hub or the row of host buttons. It refreshes itself every frame through the update registry.
/// </summary>
public sealed class Panel_Game : BasePanel
{
    public const string Path = "SLM/Panel/Panel_Game";
    public const string OppoPlatform = "oppoAd";
    public const string NewPlayerTargetPicture = "SLM/Player_Tu/6-1";
    /// <summary>
    /// With the cycle below, the target's eyes are open for the first 1.3 s and closed for about
    /// 0.2 s, until the timer passes 1.5 s and starts over.
    /// </summary>
    public const float BlinkClosesAt = 1.3f;
    public const float BlinkCycle = 1.5f;
    public const float LvPassDelay = 1.5f;
    /// <summary>
    /// Also the guide's state: __NewPlayerYinDao compares the hand's position with this value, so
    /// the hand has to start exactly here for the first step to move it.
    /// </summary>
    public static readonly Vector3 GuideHandLeft = new(-300f, -109f, 0f);
    public static readonly Vector3 GuideHandRight = new(300f, -109f, 0f);
    public static readonly Vector3 BadgeDropFrom = new(0f, 1000f, 0f);
    public static readonly Vector3 BadgeRestsAt = new(0f, 3f, 0f);

    public HD_JsonData? hD_JsonData;
    public GameData? gameData;
    public Button? btnTX, btnTask, btnSign, btnCJ;
    public Button? btnFeng, btnBoom, btnADHeCheng;
    public Text? txtMoney, txtLV, txtScore, txtBest;
    public Text? txtHDSld, txtCJCount;
    public GameObject? imgLv;

    /// <summary>Shown in the stage badge's place from the endless stages on.</summary>
    public const string EndlessBadgeName = "imgEndless", EndlessText = "无尽模式";

    private GameObject? _endless;
    public Transform? lianJi;
    public Transform? panelTarget;
    public Transform? imgNew;
    public Transform? tx;
    public Button? m_btnBack, m_btnPause;
    public GameType m_gameType;
    public GameObject? m_btns;
    public Button? m_btnMore, m_btnProtocol, m_btnPrivacy, m_btnFeedBack;
    public GameObject? m_feedBackPanel;
    /// <summary>
    /// Seconds into the current blink cycle; it advances only while the stage is 6 or lower.
    /// </summary>
    public float times;
    public Vector3 v3Wts, followPos;

    private Image? _target;
    /// <summary>
    /// What the texts show now. Starting at int.MinValue makes the first refresh write even a score
    /// of 0 and load the pictures for the first stage.
    /// </summary>
    private int _shownStage = int.MinValue, _shownScore = int.MinValue, _shownBest = int.MinValue, _shownMoney = int.MinValue;
    private Sprite? _eyesOpen, _eyesClosed, _targetShown;
    /// <summary>
    /// Held in fields so that registering and unregistering pass the same delegate.
    /// </summary>
    private readonly UpdateEvent _refresh, _hostSwitch;

    public Panel_Game()
    {
        ABpath(Path);
        _refresh = __Refresh;
        _hostSwitch = __HostSwitch;
    }

    public void LianJi(int index) => __LianJi(index);

    public void NewPlayerYinDao() => __NewPlayerYinDao();

    public void TouXiangTX() => __TouXiangTX();

    public void LvPass() => __LvPass();

    public void FengClick() => __FengClick();

    public void Feng() => __Feng();

    public void BoomClick() => __BoomClick();

    public void ADHeCheng() => __ADHeChengClick();

    public void HeCheng() => __HeCheng();

    /// <summary>
    /// Without data the stage counts as 1, so the refresh still has a target to show.
    /// </summary>
    private static int Stage(GameData? data) => data?.currentLV ?? 1;

    protected override void _OnInit()
    {
        Log.Info("OpenPanelGame");
        m_gameType = GameType.Playing;
        hD_JsonData = HD_DataManager.Instance.data;
        gameData = GameDataManager.Instance.data;
        // The controls must be found and the data set before the two direct calls below, which
        // fill the panel at once instead of leaving it stale until the first registered update.
        FindControls();
        __Refresh();
        __HostSwitch();
        // Polled: stage, score, best and money are read every frame and a text is rewritten only when its number
        // changed. Pushed: the combo badge, which the controller shows as the merge happens (LianJi).
        MainManager.Instance.RegisterUpdate(_refresh);
        if (hD_JsonData.isNewPlayerHD) StartNewPlayerGuide();
        VexoGame.OpenAdNativeBanner(UIHandle.NativeBannerHeight);
        if (VexoGame.GetPlatformName() == OppoPlatform && m_btnMore is not null && !m_btnMore.GameObject.ActiveSelf)
            m_btnMore.GameObject.SetActive(true);
        MainManager.Instance.RegisterUpdate(_hostSwitch);
        GameCtrl.Instance?.ShowStageBackdrop();
    }

    protected override void _AddEvent()
    {
        base._AddEvent();
        btnTX?.OnClick.AddListener(__BtnTXClick);
        btnTask?.OnClick.AddListener(__BtnTaskClick);
        btnSign?.OnClick.AddListener(__BtnSignClick);
        btnCJ?.OnClick.AddListener(__BtnCJClick);
        btnFeng?.OnClick.AddListener(FengClick);
        btnBoom?.OnClick.AddListener(BoomClick);
        btnADHeCheng?.OnClick.AddListener(ADHeCheng);
        m_btnBack?.OnClick.AddListener(__BackToMainScene);
        m_btnPause?.OnClick.AddListener(() => PauseMenu.Open("the pause button"));
        // Hooks belongs to PauseMenu and not to this panel, so the panel that ran this last
        // supplies the menu's way back.
        PauseMenu.Hooks = new PauseHooks(SoundSwitches.MusicKey, SoundSwitches.EffectKey, __SwitchMusic,
            ToolsManager.Instance.SwitchAudio, __BackToMainScene, VexoGame.QueryGameSwitchStatus);
        m_btnMore?.OnClick.AddListener(__OnMore);
        m_btnProtocol?.OnClick.AddListener(__OpenUserProtocol);
        m_btnPrivacy?.OnClick.AddListener(__OpenPrivacyPolicy);
        m_btnFeedBack?.OnClick.AddListener(__OpenFeedBack);
    }

    protected override void _RemoveAtAll()
    {
        // After __BackToMainScene the refresh is already unregistered, so this can be the second
        // removal of the same callback.
        MainManager.Instance.UnregisterUpdate(_refresh);
        MainManager.Instance.UnregisterUpdate(_hostSwitch);
    }

    private void FindControls()
    {
        btnTX = PanelChild.Find<Button>(m_myTran, "Panel/imgTXBg/btnTX");
        btnTask = PanelChild.Find<Button>(m_myTran, "Panel/btnTask");
        btnSign = PanelChild.Find<Button>(m_myTran, "Panel/btnSign");
        btnCJ = PanelChild.Find<Button>(m_myTran, "Panel/imgCjBg/btnCJ");
        txtMoney = PanelChild.Find<Text>(m_myTran, "Panel/imgTXBg/txtMoney");
        txtScore = PanelChild.Find<Text>(m_myTran, "Panel/Image/txtScore");
        txtBest = PanelChild.Find<Text>(m_myTran, "Panel/Image/txtBest");
        txtHDSld = PanelChild.Find<Text>(m_myTran, "Panel/imgHD/txtHDSld");
        txtCJCount = PanelChild.Find<Text>(m_myTran, "Panel/imgCjBg/txtCJCount");
        btnFeng = PanelChild.Find<Button>(m_myTran, "Panel/btnFeng");
        btnBoom = PanelChild.Find<Button>(m_myTran, "Panel/btnBoom");
        imgLv = PanelChild.Node(m_myTran, "Panel/imgLv")?.GameObject;
        // The picture and the stage text are found by child order, 0 and 2, not by name.
        // Reordering the badge's children in the panel would put the wrong node behind _target,
        // txtLV and the drop in __LvPass.
        if (imgLv is not null)
        {
            _target = PanelChild.ChildAt(imgLv.Transform, 0)?.GameObject.GetComponent<Image>();
            txtLV = PanelChild.ChildAt(imgLv.Transform, 2)?.GameObject.GetComponent<Text>();
        }
        lianJi = PanelChild.Node(m_myTran, "Panel/lianJi");
        panelTarget = PanelChild.Node(m_myTran, "PanelTarget");
        imgNew = PanelChild.Node(m_myTran, "Panel/imgNew");
        tx = PanelChild.Node(m_myTran, "Panel/imgLv/tx");
        _endless = PanelChild.Node(m_myTran, "Panel/" + EndlessBadgeName)?.GameObject;
        m_btnBack = PanelChild.Find<Button>(m_myTran, "Panel/btnBack");
        m_btnPause = PanelChild.Find<Button>(m_myTran, "Panel/btnPause");
        btnADHeCheng = PanelChild.Find<Button>(m_myTran, "Panel/btnADHeCheng");
        // The four buttons below are looked up relative to this node, so their paths leave out
        // "Panel/btns".
        var btns = PanelChild.Node(m_myTran, "Panel/btns");
        m_btns = btns?.GameObject;
        m_btnMore = PanelChild.Find<Button>(btns, "btnMore");
        m_btnProtocol = PanelChild.Find<Button>(btns, "btnProtocol");
        m_btnPrivacy = PanelChild.Find<Button>(btns, "btnPrivacy");
        m_btnFeedBack = PanelChild.Find<Button>(btns, "btnFeedBack");
        m_feedBackPanel = PanelChild.Node(m_myTran, "PanelFeedback")?.GameObject;
    }

    private void StartNewPlayerGuide()
    {
        imgNew?.GameObject.SetActive(true);
        panelTarget?.GameObject.SetActive(true);
        var card = PanelChild.ChildAt(panelTarget, 0);
        var picture = PanelChild.ChildAt(card, 3)?.GameObject.GetComponent<Image>();
        if (picture is not null) picture.Sprite = Engine.Assets.Resources.Load<Sprite>(NewPlayerTargetPicture);
        // The target card stays up for 1.5 s; then LvPass hides it and drops the stage badge into
        // place.
        ToolsManager.Instance.DelayCall(LvPassDelay, LvPass);
        // Cleared and saved as the guide starts, not when it ends, so a player who quits halfway
        // does not get it again.
        hD_JsonData!.isNewPlayerHD = false;
        HD_DataManager.Instance.SaveByJson();
    }

    // Runs every frame: texts and pictures are only rewritten when what they show changed.
    private void __Refresh()
    {
        int stage = Stage(gameData);
        if (stage <= 6)
        {
            times += Time.DeltaTime;
            // Compares with the stage of the previous refresh, so the load runs once per stage
            // change. _shownStage must therefore be updated after this test, as it is further
            // down.
            if (stage != _shownStage) LoadTargetPictures(stage);
            var picture = _eyesOpen;
            if (times > BlinkClosesAt) picture = _eyesClosed;
            // Overrides the closed picture chosen just above: at 1.4 s the eyes are closed, at
            // 1.51 s the timer returns to 0 and they are open in that same frame.
            if (times > BlinkCycle)
            {
                times = 0f;
                picture = _eyesOpen;
            }
            ShowTarget(picture);
        }
        // The badge follows the stage both ways: back below the endless stages (a failed run) it shows again.
        bool badgeShown = stage < SlimeRules.EndlessFromStage;
        if (imgLv is not null && imgLv.ActiveSelf != badgeShown) imgLv.SetActive(badgeShown);
        // The endless badge must be the opposite of the stage badge, so equal states mean it has
        // to flip.
        if (_endless is not null && _endless.ActiveSelf == badgeShown) _endless.SetActive(!badgeShown);
        _shownStage = stage;

        var ctrl = GameCtrl.Instance;
        SetNumber(txtMoney, hD_JsonData?.moneyQuan ?? 0, ref _shownMoney);
        SetNumber(txtScore, ctrl?.CurrentScore ?? 0, ref _shownScore);
        SetNumber(txtBest, gameData?.BestScore ?? 0, ref _shownBest);
        // Only the merge button is left to update, and it needs both objects; the numbers above
        // are written even without a controller, as 0 for the score.
        if (ctrl is null || btnADHeCheng is null) return;
        // Called before isHaveSameSphere is read, so the button follows this frame's check.
        ctrl.CheckHeCheng();
        if (btnADHeCheng.GameObject.ActiveSelf != ctrl.isHaveSameSphere) btnADHeCheng.GameObject.SetActive(ctrl.isHaveSameSphere);
    }

    private void LoadTargetPictures(int stage)
    {
        // The target is five levels above the stage number: stage 1 shows level 6 and stage 6
        // shows level 11.
        int level = stage + 5;
        _eyesOpen = Engine.Assets.Resources.Load<Sprite>(SphereLevels.EyesOpenPicturePath(level));
        _eyesClosed = Engine.Assets.Resources.Load<Sprite>(SphereLevels.EyesClosedPicturePath(level));
        // Forgets the old picture so the next ShowTarget assigns the new one. If that picture
        // failed to load and is null, the two compare equal and the old sprite stays.
        _targetShown = null;
        if (txtLV is not null) txtLV.Value = "第" + stage + "关";
    }

    private void ShowTarget(Sprite? picture)
    {
        if (_target is null || ReferenceEquals(picture, _targetShown)) return;
        _target.Sprite = picture;
        // Comes after the sprite is set, because the native size is that of the current sprite.
        _target.SetNativeSize();
        _targetShown = picture;
    }

    /// <summary>
    /// Writes the number only when it differs from the one shown, which avoids building a string
    /// every frame. With no text, shown stays as it was, so the value still counts as unwritten.
    /// </summary>
    private static void SetNumber(Text? text, int value, ref int shown)
    {
        if (text is null || value == shown) return;
        text.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        shown = value;
    }

    /// <summary>
    /// Switch on: back button visible, button row hidden. Switch off: the reverse. The row is wrong
    /// exactly when its active state equals s, hence the different test.
    /// </summary>
    private void __HostSwitch()
    {
        bool s = VexoGame.QueryGameSwitchStatus();
        if (m_btnBack is not null && m_btnBack.GameObject.ActiveSelf != s) m_btnBack.GameObject.SetActive(s);
        if (m_btns is not null && m_btns.ActiveSelf == s) m_btns.SetActive(!s);
    }

    private void __LianJi(int index)
    {
        if (m_gameType == GameType.Stop || lianJi is null) return;
        // Hides the badges before showing one, so only the latest combo is seen. Going off and on
        // again also restarts the hide timer of a badge that carries LianJiCtrl.
        for (int i = 0; i < 5 && i < lianJi.ChildCount; i++) lianJi.GetChild(i).GameObject.SetActive(false);
        // Index 2 shows child 0 and index 6 shows child 4; 0 or 1 gives a negative number and
        // leaves the badges hidden.
        int shown = index - 2;
        if (shown >= 0 && shown < lianJi.ChildCount) lianJi.GetChild(shown).GameObject.SetActive(true);
    }

    private void __NewPlayerYinDao()
    {
        var hand = PanelChild.ChildAt(imgNew, 1);
        if (hand is null) return;
        // The first call moves the hand from left to right; the next finds it away from the left
        // spot and closes the guide.
        if (hand.LocalPosition == GuideHandLeft) hand.LocalPosition = GuideHandRight;
        else imgNew!.GameObject.SetActive(false);
    }

    private void __TouXiangTX()
    {
        if (tx is null) return;
        // Switched off first so the node is enabled afresh even when it was already active.
        tx.GameObject.SetActive(false);
        tx.GameObject.SetActive(true);
    }

    private void __LvPass()
    {
        // Runs from a delayed call, so the stage is checked again here; the drop belongs to stage
        // 1 only.
        if (Stage(gameData) != 1) return;
        panelTarget?.GameObject.SetActive(false);
        var badge = PanelChild.ChildAt(imgLv?.Transform, 0);
        if (badge is null) return;
        // Moves the transform, which interface layout does not read by itself; FollowLocalPosition
        // on the badge is what copies it to the rect. The badge falls from 1000 to 3 in one
        // second, then the effect node restarts.
        badge.LocalPosition = BadgeDropFrom;
        badge.DoLocalMove(BadgeRestsAt, 1f).OnComplete(TouXiangTX);
    }

    private static bool SplashAllowed() => VexoGame.GetPlatformName() != MainMonoCore.XiaomiPlatform;

    private void __FengClick()
    {
        ToolsManager.Instance.PlayAudio(SoundIds.Button, false);
        SlimeRewardVideo.Request(Feng);
    }

    /// <summary>
    /// The whirlwind itself, run as the video request's callback. Feng() is public and reaches it
    /// without a video.
    /// </summary>
    private void __Feng()
    {
        if (SplashAllowed()) VexoGame.OpenAdSplash();
        ToolsManager.Instance.PlayAudio(SoundIds.Whirlwind, false);
        GameCtrl.Instance?.OpenFeng();
    }

    private void __BoomClick()
    {
        ToolsManager.Instance.PlayAudio(SoundIds.Button, false);
        SlimeRewardVideo.Request(__Bomb);
    }

    private void __Bomb()
    {
        if (SplashAllowed()) VexoGame.OpenAdSplash();
        GameCtrl.Instance?.ChangeBoomSphere();
    }

    private void __ADHeChengClick()
    {
        ToolsManager.Instance.PlayAudio(SoundIds.Button, false);
        SlimeRewardVideo.Request(HeCheng);
    }

    /// <summary>
    /// Unlike the whirlwind and the bomb, this item opens no splash advert and plays no sound here.
    /// </summary>
    private void __HeCheng() => GameCtrl.Instance?.ADHeCheng();

    private void __BackToMainScene()
    {
        VexoGame.OpenAdInters();
        // From here LianJi calls are ignored, and the refresh is dropped before the scene changes
        // so it no longer polls a run that is being left.
        m_gameType = GameType.Stop;
        MainManager.Instance.UnregisterUpdate(_refresh);
        UIManager.Instance.HidePanel<Panel_Game>();
        Scenes.Load(HubScenes.Main);
        EngineRelease.UnloadUnused();
    }

    private static void __SwitchMusic(bool on)
    {
        // The switch is set before the track is started; turning music off needs only the switch.
        ToolsManager.Instance.SwitchBgAudio(on);
        if (on) ToolsManager.Instance.PlayBgAudio(1, false);
    }

    private void __OnMore() => VexoGame.JumpLeisureSubject();

    private void __OpenUserProtocol() => VexoGame.ShowUserAgreement();

    private void __OpenPrivacyPolicy() => VexoGame.ShowPrivacyPolicy();

    private void __OpenFeedBack()
    {
        // Only opens the feedback panel; nothing in this class closes it.
        if (m_feedBackPanel is not null && !m_feedBackPanel.ActiveSelf) m_feedBackPanel.SetActive(true);
    }

    private void __BtnTXClick() { }

    private void __BtnTaskClick() { }

    private void __BtnSignClick() { }

    private void __BtnCJClick() { }
}

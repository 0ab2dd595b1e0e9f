/*
 * Wires the hub's start screen once, in Start: background music first, then the child buttons, the
 * parts that depend on the host, and last the click handlers. A handler plays the click sound and
 * then loads a scene, asks the host through VexoGame, or activates a panel. The sound helpers read
 * the stored switches at the moment of use, so a change made in the settings window applies from
 * the next click.
 */
using AndroidInvoke;
using Engine.Audio;
using Engine.Core;
using Engine.SceneManagement;
using Engine.UI;
using proCommon;

/// <summary>
/// The hub's start panel: a button per game, the settings button and the row of host buttons (more games,
/// user agreement, privacy policy, feedback). Rebuilt with the hub each time a game returns to it.
/// </summary>
public sealed class PanelStart : Behaviour
{
    public const string MoreGamesPlatform = "oppoAd";
    public const int NativeBannerHeight = 100;

    public GameObject? m_settingPanel;
    public GameObject? m_feedBackPanel;
    public AudioSource? BGAudio;
    public AudioSource? EffectAudio;

    private Button? m_btnSet;
    private Button? btnSLM;
    private Button? btnTumbix;
    private Button? m_btnMore;
    private Button? m_btnProtocol;
    private Button? m_btnPrivacy;
    private Button? m_btnFeedBack;

    protected override void Start()
    {
        __PlayBG();
        m_btnSet = PanelChild.Find<Button>(Transform, "btnSet");
        btnSLM = PanelChild.Find<Button>(Transform, "btnSLM");
        btnTumbix = PanelChild.Find<Button>(Transform, "btnTumbix");
        m_btnMore = PanelChild.Find<Button>(Transform, "btns/btnMore");
        m_btnProtocol = PanelChild.Find<Button>(Transform, "btns/btnProtocol");
        m_btnPrivacy = PanelChild.Find<Button>(Transform, "btns/btnPrivacy");
        m_btnFeedBack = PanelChild.Find<Button>(Transform, "btns/btnFeedBack");

        // The platform name is null without a bridge and empty without a host activity; neither
        // equals the constant, so the button then keeps the state the scene gave it.
        if (VexoGame.GetPlatformName() == MoreGamesPlatform && m_btnMore != null && !m_btnMore.GameObject.ActiveSelf)
            m_btnMore.GameObject.SetActive(true);
        VexoGame.OpenAdNativeBanner(NativeBannerHeight);

        Bind(btnSLM, __LoadGameSLM);
        Bind(btnTumbix, __LoadGameTumbix);
        Bind(m_btnMore, __OnMore);
        Bind(m_btnProtocol, __OpenUserProtocol);
        Bind(m_btnPrivacy, __OpenPrivacyPolicy);
        Bind(m_btnFeedBack, __OpenFeedBack);
        Bind(m_btnSet, __OpenSettingPage);
    }

    /// <summary>
    /// A null button gets no handler, so one child missing from the scene does not stop the rest
    /// from being wired.
    /// </summary>
    private static void Bind(Button? button, Action handler) => button?.OnClick.AddListener(handler);

    private void __LoadGameSLM()
    {
        __PlayEffect();
        Scenes.Load(HubScenes.SlmLoader);
    }

    private void __LoadGameTumbix()
    {
        __PlayEffect();
        Scenes.Load(HubScenes.TumbixMain);
    }

    private void __OnMore()
    {
        __PlayEffect();
        VexoGame.JumpLeisureSubject();
    }

    private void __OpenUserProtocol()
    {
        __PlayEffect();
        VexoGame.ShowUserAgreement();
    }

    private void __OpenPrivacyPolicy()
    {
        __PlayEffect();
        VexoGame.ShowPrivacyPolicy();
    }

    private void __OpenFeedBack()
    {
        __PlayEffect();
        if (m_feedBackPanel != null && !m_feedBackPanel.ActiveSelf)
            m_feedBackPanel.SetActive(true);
    }

    private void __OpenSettingPage()
    {
        __PlayEffect();
        m_settingPanel?.SetActive(true);
    }

    /// <summary>
    /// A missing or unknown switch value counts as not on, so the click stays silent then.
    /// </summary>
    private void __PlayEffect()
    {
        if (SoundSwitches.IsOn(SoundSwitches.EffectKey) && EngineObject.IsAlive(EffectAudio))
            EffectAudio.Play();
    }

    /// <summary>
    /// Called only from Start; music switched on later is started by PanelMainSet through its own
    /// audio source.
    /// </summary>
    private void __PlayBG()
    {
        if (SoundSwitches.IsOn(SoundSwitches.MusicKey) && EngineObject.IsAlive(BGAudio))
            BGAudio.Play();
    }
}

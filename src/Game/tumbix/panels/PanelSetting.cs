using Engine.Persistence;
using Engine.UI;
using proCommon;

namespace proTumbix;

/// <summary>
/// The box game's settings: sound effects, music and vibration switches kept as "true"/"false" preferences (on
/// unless exactly "false"), a confirm button that closes the window, and a reset that restarts the game after a
/// rewarded video.
/// </summary>
public sealed class PanelSetting : BasePanel
{
    public const string Path = "Tumbix/Panel/PanelSetting";
    public const string SoundKey = "tumbix_FMouseSwitch";
    public const string MusicKey = "tumbix_BGSoundSwitch";
    public const string ShakeKey = "ShakeSwitch";
    public const string On = "true";
    public const string Off = "false";

    public Toggle? m_togSound, m_togMouseBg, m_togShake;
    public Button? m_btnComfirm, m_btnReset;

    private readonly Action _showMute;

    public PanelSetting()
    {
        ABpath(Path);
        _showMute = ShowMute;
    }

    public static bool IsOn(string key) => Preferences.GetString(key) != Off;

    protected override void _OnInit()
    {
        m_togSound = PanelChild.Find<Toggle>(m_myTran, "Toggle2");
        m_togMouseBg = PanelChild.Find<Toggle>(m_myTran, "Toggle3");
        m_togShake = PanelChild.Find<Toggle>(m_myTran, "Toggle1");
        m_btnComfirm = PanelChild.Find<Button>(m_myTran, "BtnComfirm");
        m_btnReset = PanelChild.Find<Button>(m_myTran, "BtnReset");
        MyAddEvent();
    }

    // The listeners are already connected, so a switch whose template state differs from its preference fires once
    // here and puts the sound in the state the preference asks for.
    protected override void _AddEvent()
    {
        if (m_togSound is not null) m_togSound.IsOn = IsOn(SoundKey);
        if (m_togMouseBg is not null) m_togMouseBg.IsOn = IsOn(MusicKey);
        if (DesktopMute.IsOn) ShowMute();
        if (m_togShake is not null) m_togShake.IsOn = IsOn(ShakeKey);
        DesktopMute.Changed += _showMute;
    }

    protected override void _OnDestroy() => DesktopMute.Changed -= _showMute;

    // The desktop's mute shows as both switches off; the one a player turns on then lifts it.
    private void ShowMute()
    {
        if (!HasObject) return;
        if (!DesktopMute.IsOn)
        {
            ShowOwnStates();
            return;
        }
        m_togSound?.SetIsOnWithoutNotify(false);
        m_togMouseBg?.SetIsOnWithoutNotify(false);
    }

    private void MyAddEvent()
    {
        m_togSound?.OnValueChanged.AddListener(__OnSound);
        m_togMouseBg?.OnValueChanged.AddListener(__OnMouseBg);
        m_togShake?.OnValueChanged.AddListener(__OnShake);
        m_btnComfirm?.OnClick.AddListener(__OnComfirm);
        m_btnReset?.OnClick.AddListener(__OnReset);
    }

    private static string Text(bool bo) => bo ? On : Off;

    private void __OnSound(bool bo)
    {
        bool lifted = bo && DesktopMute.LiftForSwitch();
        Preferences.SetString(SoundKey, Text(bo));
        ToolsManager.Instance.SwitchAudio(bo);
        if (lifted) ShowOwnStates();
    }

    private void __OnMouseBg(bool bo)
    {
        bool lifted = bo && DesktopMute.LiftForSwitch();
        ToolsManager.Instance.SwitchBgAudio(bo);
        Preferences.SetString(MusicKey, Text(bo));
        if (bo) ToolsManager.Instance.PlayBgAudio(0, false);
        if (lifted) ShowOwnStates();
    }

    private void ShowOwnStates()
    {
        m_togSound?.SetIsOnWithoutNotify(IsOn(SoundKey));
        m_togMouseBg?.SetIsOnWithoutNotify(IsOn(MusicKey));
    }

    private static void __OnShake(bool bo) => Preferences.SetString(ShakeKey, Text(bo));

    private static void __OnComfirm() => UIManager.Instance.HidePanel<PanelSetting>();

    private static void __OnReset() => TumbixRewardVideo.Request(__Reset);

    private static void __Reset()
    {
        RewardVideo.OpenSplashWhereAllowed();
        MainManager.Instance.RestartGame();
        UIManager.Instance.HidePanel<PanelSetting>();
    }
}

using Engine.Audio;
using Engine.Core;
using Engine.Persistence;
using Engine.UI;
using proCommon;

/// <summary>
/// The hub's settings window: music and click-sound switches written to the shared sound preferences at once.
/// A visible "close" marker on a switch means that sound is off. Closes itself by deactivating.
/// </summary>
public sealed class PanelMainSet : Behaviour
{
    public AudioSource? BGAudio;
    public AudioSource? EffectAudio;

    private Button? m_btnClose;
    private Button? m_btnMusic;
    private Button? m_btnEffect;
    private GameObject? m_closeMusic;
    private GameObject? m_closeEffect;
    private string m_isMusicOn = string.Empty;
    private string m_isEffectOn = string.Empty;
    private readonly Action _showSwitches;

    public PanelMainSet() => _showSwitches = ShowSwitches;

    protected override void Awake()
    {
        m_btnClose = PanelChild.Find<Button>(Transform, "btnClose");
        m_btnMusic = PanelChild.Find<Button>(Transform, "window/btnMusic");
        m_btnEffect = PanelChild.Find<Button>(Transform, "window/btnEffect");
        m_closeMusic = PanelChild.Node(Transform, "window/btnMusic/close")?.GameObject;
        m_closeEffect = PanelChild.Node(Transform, "window/btnEffect/close")?.GameObject;
    }

    // Read on every showing, so a change made by a game shows the next time the window opens.
    protected override void OnEnable()
    {
        m_isMusicOn = Preferences.GetString(SoundSwitches.MusicKey);
        m_isEffectOn = Preferences.GetString(SoundSwitches.EffectKey);
        ShowSwitches();
        DesktopMute.Changed += _showSwitches;
    }

    protected override void OnDisable() => DesktopMute.Changed -= _showSwitches;

    // The desktop's mute shows as both switches off.
    private void ShowSwitches()
    {
        ShowMarker(m_closeMusic, DesktopMute.IsOn ? SoundSwitches.Off : m_isMusicOn);
        ShowMarker(m_closeEffect, DesktopMute.IsOn ? SoundSwitches.Off : m_isEffectOn);
    }

    // A switch tapped while the desktop's mute holds turns on and lifts the mute; the other shows its own state again.
    private void LiftMuteFor(ref string tapped)
    {
        if (!DesktopMute.LiftForSwitch()) return;
        tapped = SoundSwitches.Off;
        ShowMarker(m_closeMusic, m_isMusicOn);
        ShowMarker(m_closeEffect, m_isEffectOn);
    }

    protected override void Start()
    {
        m_btnClose?.OnClick.AddListener(__ClosePanel);
        m_btnMusic?.OnClick.AddListener(__MusicCol);
        m_btnEffect?.OnClick.AddListener(__EffectCol);
    }

    // Values other than the two switch texts leave the marker as the scene made it.
    private static void ShowMarker(GameObject? marker, string value)
    {
        if (marker == null) return;
        if (value == SoundSwitches.Off && !marker.ActiveSelf) marker.SetActive(true);
        else if (value == SoundSwitches.On && marker.ActiveSelf) marker.SetActive(false);
    }

    private void __PlayEffect()
    {
        if (m_isEffectOn == SoundSwitches.On && EngineObject.IsAlive(EffectAudio))
            EffectAudio.Play();
    }

    private void __ClosePanel()
    {
        __PlayEffect();
        GameObject.SetActive(false);
    }

    private void __MusicCol()
    {
        LiftMuteFor(ref m_isMusicOn);
        m_isMusicOn = Flip(m_isMusicOn, BGAudio, m_closeMusic, SoundSwitches.MusicKey);
    }

    // Switching effects on plays the click once as a sample.
    private void __EffectCol()
    {
        LiftMuteFor(ref m_isEffectOn);
        m_isEffectOn = Flip(m_isEffectOn, EffectAudio, m_closeEffect, SoundSwitches.EffectKey);
    }

    private static string Flip(string current, AudioSource? audio, GameObject? marker, string key)
    {
        bool turnOff = current == SoundSwitches.On;
        string next = turnOff ? SoundSwitches.Off : SoundSwitches.On;
        if (EngineObject.IsAlive(audio))
        {
            if (turnOff) audio.Stop();
            else audio.Play();
        }
        if (marker != null && marker.ActiveSelf != turnOff) marker.SetActive(turnOff);
        Preferences.SetString(key, next);
        return next;
    }
}

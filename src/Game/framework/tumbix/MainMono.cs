using Engine.Audio;
using Engine.Core;
using Engine.Devices;
using Engine.Mathematics;
using Engine.Persistence;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using proCommon;

namespace proTumbix;

/// <summary>
/// The box scene's root: writes the first-run defaults, boots the box framework in its fixed order, enters
/// the current level, then drives the update registry every frame and the tools facade every physics step.
/// The Q key is a development reset of the saved progress.
/// </summary>
public sealed class MainMono : MainMonoCore
{
    public static readonly Vector3 BoxGravity = new(0f, -9.81f, 0f);
    public const int BoxFrameRate = 60;

    public AudioSource? m_auFront2;
    public AudioSource? m_auFront3;
    public AudioSource? m_auFront4;
    public AudioSource? m_auFront5;
    public bool isPlaying = true;
    public Transform? plane;
    public Renderer? box;
    public Camera? uiCamera;

    protected override void Start()
    {
        if (Preferences.GetInt("MyBest") <= 0) WriteFirstRunDefaults();
        Physics.Gravity = BoxGravity;
        Time.TargetFrameRate = BoxFrameRate;
        MainManager.Instance.Com = this;
        MainManager.Instance.Init();
        ToolsManager.Instance.SetComponent(this);
        ToolsManager.Instance.Init();
        DataManager.Instance.Com = this;
        DataManager.Instance.Init();
        UIManager.Instance.SetComponent(this);
        UIManager.Instance.Init();
        MainManager.Instance.EnterGame();
        UIManager.Instance.ShowPanel<PanelMain>(panelLevel.Normal);
        ToolsManager.Instance.PlayBgAudio(0, false);
        StartTicks();
    }

    protected override void Update()
    {
        MainManager.Instance.InvokeUpdate();
        if (Input.GetKeyDown(Key.Q)) ResetProgress();
    }

    protected override void FixedUpdate() => ToolsManager.Instance.FixedUpdata();

    protected override void InvokeOneSecond() => MainManager.Instance.InvokeOneSecond();

    // "MyBest" is written as 0, so these run again at every start until a best score above 0 is stored.
    private static void WriteFirstRunDefaults()
    {
        Preferences.SetInt("MyParameter1", 1);
        Preferences.SetInt("MyParameter2", 1);
        Preferences.SetInt("CurLevel", 1);
        Preferences.SetInt("MyMoney", 0);
        Preferences.SetInt("MyBest", 0);
        Preferences.SetString("tumbix_FMouseSwitch", "true");
        Preferences.SetString("tumbix_BGSoundSwitch", "true");
        Preferences.SetString("ShakeSwitch", "true");
    }

    private static void ResetProgress()
    {
        Preferences.SetInt("CurLevel", 1);
        Preferences.SetInt("MyMoney", 0);
        Preferences.SetInt("MyBest", 0);
        Preferences.SetInt("MyParameter1", 10);
        Preferences.SetInt("MyParameter2", 10);
    }
}

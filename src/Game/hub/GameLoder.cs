using AndroidInvoke;
using Engine.Core;
using Engine.Devices;
using Engine.Persistence;
using Engine.Runtime;
using Engine.SceneManagement;
using Engine.Timing;

/// <summary>
/// The boot component: fixes the display settings, writes the sound defaults on the very first run, loads the
/// first real scene for the host's game switch, and turns the back key into an exit request to the host.
/// Kept alive across every scene load, so the back key works everywhere.
/// </summary>
public sealed class GameLoder : Behaviour, ISceneSwitchLoader
{
    public const int FrameRate = 120;
    public const string ExitFailedToast = "退出失败";

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        Screen.Orientation = ScreenOrientation.Portrait;
        Time.VSyncCount = 0;
        Time.TargetFrameRate = FrameRate;
        Screen.AllowSleep = false;
        // Only the effect key marks a first run: a player whose music key alone went missing keeps music off.
        if (!Preferences.HasKey(SoundSwitches.EffectKey))
        {
            Preferences.SetString(SoundSwitches.EffectKey, SoundSwitches.On);
            Preferences.SetString(SoundSwitches.MusicKey, SoundSwitches.On);
        }
    }

    // The phone reports its back key as Escape. On the desktop the desktop host stands in for the phone's host
    // app, so the desktop counts as the phone here and Escape asks that host to exit. Every press asks again.
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
            OnGameExit();
    }

    public void LoadScene(bool sceneSwitch) => __LoadScene(sceneSwitch);

    public void OnGameExit() => __OnGameExit();

    private void __LoadScene(bool sceneSwitch) => Scenes.Load(sceneSwitch ? HubScenes.Main : HubScenes.SlmLoader);

    private void __OnGameExit() => VexoGame.DoExit(__EixtSuccess, __ExitFail);

    private void __EixtSuccess(int action, string json) => GameRuntime.Require().RequestQuit();

    private void __ExitFail(int action, string json, int code) => VexoGame.ShowToast(ExitFailedToast);
}

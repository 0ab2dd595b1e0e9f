using AndroidInvoke;
using Engine.Bridge;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;
using Game.Tests.Framework;
using Game.Tests.Platform;
using Slm;

namespace Game.Tests.Slm.Panels;

/// <summary>
/// A slime scene root with the slime content, a controller, and the bridge on a scripted host, so the panels run
/// as in play: the root's start opens the HUD; the test answers the host's videos and reads what it was asked.
/// </summary>
public abstract class SlimePanelFixture : FrameworkFixture
{
    public const float Dt = 0.02f;

    protected SlimePanelFixture(bool hostSwitch = false, string platform = "")
    {
        GameDataManager.Reset();
        HD_DataManager.Forget();
        GameCtrl.ResetForTests();
        AppContent.Install(Runtime);
        Physics.Gravity = SlimeConstants.Gravity;
        Host.Results["queryGameSwitchStatus"] = hostSwitch;
        Host.Results["queryPlatform"] = platform;
        VexoGame.manager = null;
        JavaActivity.Attach(new JavaObject(Host, "test.Activity"));
        new GameObject(AndroidManager.ObjectName).AddComponent<AndroidManager>(m => m.gameLoder = new RecordingSceneLoader());
    }

    protected ScriptedHost Host { get; } = new();

    protected GameCtrl Ctrl { get; private set; } = null!;

    protected GameData Progress => GameDataManager.Instance.data;

    /// <summary>Starts the scene: the controller, then the root whose start opens the HUD.</summary>
    protected Panel_Game StartScene(int stage = 1, bool newPlayer = false, GameObject? diBg = null)
    {
        Progress.currentLV = stage;
        HD_DataManager.Instance.data.isNewPlayerHD = newPlayer;
        Ctrl = new GameObject("GameCtrl").AddComponent<GameCtrl>(c => c.DiBg = diBg);
        NewSlimeRoot();
        StepFrames(1, Dt);
        return UIManager.Instance.GetPanel<Panel_Game>() ?? throw new InvalidOperationException("the HUD did not open");
    }

    protected static T Open<T>() where T : BasePanel, new() =>
        UIManager.Instance.ShowPanel<T>(panelLevel.Normal) ?? throw new InvalidOperationException(typeof(T).Name + " did not open");

    protected int Mark() => Host.Calls.Count;

    protected IEnumerable<(string Method, object?[] Args)> CallsSince(int mark) => Host.Calls.Skip(mark);

    /// <summary>Answers the latest video from a worker thread and lets the main thread take the answer.</summary>
    protected void AnswerVideo(string answer)
    {
        Host.AnswerFromWorker("ShowRewardVideoAd", "CallBack", answer);
        StepFrames(1, Dt);
    }

    protected void StepSeconds(float seconds) => StepFrames((int)Math.Round(seconds / Dt), Dt);

    public override void Dispose()
    {
        UIManager.Instance.HidePanel<Panel_HighLvSphere>();
        UIManager.Instance.HidePanel<Panel_GameOver>();
        UIManager.Instance.HidePanel<Panel_Revive>();
        UIManager.Instance.HidePanel<Panel_Game>();
        Time.TimeScale = 1f;
        VexoGame.manager = null;
        JavaActivity.Attach(null);
        base.Dispose();
        GameCtrl.ResetForTests();
        GameDataManager.Reset();
        HD_DataManager.Forget();
    }
}

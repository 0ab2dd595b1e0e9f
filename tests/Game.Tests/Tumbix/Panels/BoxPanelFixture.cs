using AndroidInvoke;
using Engine.Bridge;
using Engine.Core;
using Engine.Persistence;
using Engine.Timing;
using Game.Tests.Framework;
using Game.Tests.Platform;
using proTumbix;

namespace Game.Tests.Tumbix.Panels;

/// <summary>
/// A box scene root with the box panels, a fake board and level flow, and the bridge on a scripted host, so the
/// panels run as in play: the root's start opens the main panel; the test answers the host's videos and reads
/// what it was asked.
/// </summary>
public abstract class BoxPanelFixture : FrameworkFixture
{
    public const float Dt = 0.02f;

    protected BoxPanelFixture()
    {
        GameDataManager.Reset();
        AppContent.Install(Runtime);
        BoxGameParts.Install(Runtime, static () => new MousePosHandle(), () => Flow, () => Board);
        Host.Results["queryGameSwitchStatus"] = false;
        Host.Results["queryPlatform"] = "";
        VexoGame.manager = null;
        JavaActivity.Attach(new JavaObject(Host, "test.Activity"));
        new GameObject(AndroidManager.ObjectName).AddComponent<AndroidManager>(m => m.gameLoder = new RecordingSceneLoader());
    }

    protected ScriptedHost Host { get; } = new();

    protected FakeBoard Board { get; } = new();

    protected FakeLevelFlow Flow { get; } = new();

    protected MainMono Root { get; private set; } = null!;

    /// <summary>Starts the scene with the given wallet (a stored best above 0 keeps the first-run counts away).</summary>
    protected PanelMain StartScene(int bombs = 1, int doubles = 1, int money = 0, int best = 1, BoxType? box = BoxType.num8)
    {
        Preferences.SetInt(GoldHandle.BestKey, best);
        Preferences.SetInt(GoldHandle.MoneyKey, money);
        Preferences.SetInt(GoldHandle.Parameter1Key, doubles);
        Preferences.SetInt(GoldHandle.Parameter2Key, bombs);
        Board.m_CurBox = box is { } type ? new FakeBox(type) : null;
        Root = NewBoxRoot();
        StepFrames(1, Dt);
        return UIManager.Instance.GetPanel<PanelMain>() ?? throw new InvalidOperationException("the main panel did not open");
    }

    protected BoxType? CurrentType => (Board.m_CurBox as FakeBox)?.Type;

    protected static T Open<T>() where T : BasePanel, new() =>
        UIManager.Instance.ShowPanel<T>(panelLevel.Normal) ?? throw new InvalidOperationException(typeof(T).Name + " did not open");

    protected static bool IsOpen<T>() where T : BasePanel => UIManager.Instance.GetPanel<T>() is not null;

    protected int Mark() => Host.Calls.Count;

    protected IEnumerable<(string Method, object?[] Args)> CallsSince(int mark) => Host.Calls.Skip(mark);

    protected IEnumerable<string> MethodsSince(int mark) => CallsSince(mark).Select(c => c.Method);

    /// <summary>Answers the latest video from a worker thread and lets the main thread take the answer.</summary>
    protected void AnswerVideo(string answer)
    {
        Host.AnswerFromWorker("ShowRewardVideoAd", "CallBack", answer);
        StepFrames(1, Dt);
    }

    protected void StepSeconds(float seconds) => StepFrames((int)Math.Round(seconds / Dt), Dt);

    public override void Dispose()
    {
        UIManager.Instance.HidePanel<PanelGetting>();
        UIManager.Instance.HidePanel<PanelMax>();
        UIManager.Instance.HidePanel<PanelScore>();
        UIManager.Instance.HidePanel<PanelFail>();
        UIManager.Instance.HidePanel<PanelSetting>();
        UIManager.Instance.HidePanel<PanelMain>();
        Time.TimeScale = 1f;
        VexoGame.manager = null;
        JavaActivity.Attach(null);
        base.Dispose();
        GameDataManager.Reset();
    }
}

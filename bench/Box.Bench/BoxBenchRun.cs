using System.Diagnostics;
using AndroidInvoke;
using Engine.Assets;
using Engine.Bridge;
using Engine.Core;
using Engine.Devices;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.SceneManagement;
using MergeDuo.Bench;
using MergeDuo.Content.Tumbix;
using MergeDuo.Host;
using proCommon;
using proTumbix;

namespace Box.Bench;

/// <summary>
/// One run of the box scene headless at 60 frames a second with single-threaded physics: the real content, the
/// bridge object the boot scene would leave, and the desktop host answering at once (or no host). The bot's
/// run keeps going: an open fail panel takes the revive, a score panel restarts, a max panel is closed.
/// </summary>
internal sealed class BoxBenchRun : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly HeadlessSession _session;
    private readonly OneSecondEvent _onTick;
    private bool _ticked;
    private int _lastLevel = -1;

    public BoxBenchRun(string dataFolder, bool withHost, GameData startRecord, bool cold)
    {
        // Each run starts from its own empty folder: no preferences, and the given board record.
        foreach (var file in Directory.GetFiles(dataFolder)) File.Delete(file);
        _session = new HeadlessSession(dataFolder, seed: 1);
        Physics.Multithreaded = false;
        BoxGame.Install(Runtime);
        // Headless: nobody closes a full-screen advert, so it ends by itself instead of holding the game.
        if (withHost) HostInstaller.Install(HostOptions.Immediate(), Runtime, headless: true);
        else JavaActivity.Attach(null);
        new GameObject(AndroidManager.ObjectName).AddComponent<AndroidManager>();
        Runtime.Step(Dt);
        GameDataManager.Instance.data = startRecord;
        GameDataManager.Instance.SaveByJson();
        Scenes.Load(TumbixScene.Name);
        Runtime.Step(Dt);
        Runtime.Step(Dt);
        // A first merge to a new number decodes its face and sound then: a one-off load, not the frame's own work.
        if (!cold) Resources.LoadAll("Tumbix");
        _onTick = () => _ticked = true;
        MainManager.Instance.RegisterOneSecond(_onTick);
        var camera = Camera.Main!;
        var p = camera.WorldToScreenPoint(SingleLevelHandle.LaunchPoint);
        BoxOnScreen = new Vector2(p.X, p.Y);
        if (MainManager.Instance.Mph is MousePosHandle pointer && pointer.Check(BoxOnScreen))
            Console.WriteLine($"    warning: the waiting box at {BoxOnScreen} lies under the interface");
    }

    public Engine.Runtime.GameRuntime Runtime => _session.Runtime;

    public InputState Input => Runtime.Input;

    /// <summary>Where the waiting box shows, in screen pixels.</summary>
    public Vector2 BoxOnScreen { get; }

    public int Revives { get; private set; }

    public int Restarts { get; private set; }

    public int Passes { get; private set; }

    public int LogLines => _session.LogCapture?.Entries.Count ?? 0;

    /// <summary>
    /// Runs one frame; returns its time, the bytes it allocated on this thread, the bytes allocated on every thread
    /// (a save is written on the save writer's, and waited for before counting), and what happened in it.
    /// </summary>
    public (double Ms, long Bytes, long AllThreadBytes, FrameEvents Events) Step()
    {
        _ticked = false;
        var record = GameDataManager.Instance;
        int score = record.score, level = record.data.lv, boxes = BoxesOnBoard;
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long all0 = GC.GetTotalAllocatedBytes(precise: true);
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        Runtime.Step(Dt);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
        if (_ticked) SaveWriter.Flush();
        long allBytes = GC.GetTotalAllocatedBytes(precise: true) - all0;
        var events = FrameEvents.None;
        if (_ticked) events |= FrameEvents.Tick;
        if (GameDataManager.Instance.score != score) events |= FrameEvents.Score;
        if (GameDataManager.Instance.data.lv != level) events |= FrameEvents.LevelPassed;
        int nowBoxes = BoxesOnBoard;
        if (nowBoxes > boxes) events |= FrameEvents.BoxMade;
        if (nowBoxes < boxes) events |= FrameEvents.BoxGone;
        if (GC.CollectionCount(0) != gen0) events |= FrameEvents.Gen0;
        if (GC.CollectionCount(1) != gen1) events |= FrameEvents.Gen1;
        if (GC.CollectionCount(2) != gen2) events |= FrameEvents.Gen2;
        if (KeepPlaying()) events |= FrameEvents.Panel;
        return (ms, bytes, allBytes, events);
    }

    private static int BoxesOnBoard => MainManager.Instance.Com?.m_tranBoxGroup is { } group ? group.ChildCount : 0;

    public string Context()
    {
        int boxes = BoxesOnBoard;
        var record = GameDataManager.Instance;
        return $"boxes on the board {boxes}, score {record.score}, best {record.data.bestScore}, level {record.data.lv}; " +
            $"{Revives} revives, {Restarts} restarts, {Passes} levels passed, {LogLines} log lines";
    }

    // True when a panel had opened in the frame.
    private bool KeepPlaying()
    {
        var closed = BoxPanels.KeepPlaying();
        if ((closed & BoxPanelsClosed.Revived) != 0) Revives++;
        if ((closed & BoxPanelsClosed.Restarted) != 0) Restarts++;
        int level = GameDataManager.Instance.data.lv;
        if (_lastLevel >= 0 && level > _lastLevel) Passes++;
        _lastLevel = level;
        return closed != BoxPanelsClosed.None;
    }

    public void Dispose()
    {
        Runtime.Input.QueuePointerUp(BoxOnScreen);
        _session.Dispose();
    }
}

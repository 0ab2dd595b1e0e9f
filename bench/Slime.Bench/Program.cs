using System.Diagnostics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.SceneManagement;
using MergeDuo.Bench;
using MergeDuo.Content.Slime;
using Slime.Bench;
using Slm;

// The slime scene headless at 60 frames a second, single-threaded physics:
// (a) two minutes of play with a bot dropping a sphere every 1.3 s at a random x, after ten seconds of warm-up;
// (b) a pit holding sixty spheres in play, built fresh in each of several rounds: its median and p99 are the
//     medians over the rounds, with their ranges, since one pit's p99 (its 12th-slowest frame) moves with the load;
// (c) that pit with the physics step multithreaded beside single-threaded, in rounds;
// (d) that pit with the solver's deterministic mode off beside on, in rounds, also over the frames with every sphere awake.
// --pit N: only the pit of (b), N times over, each with a hash of where everything ended (a change that keeps
// results the same keeps the hashes) and its slowest frames: for a profiler and for checking a change. With
// --regular the pit is solved the regular way, whose hashes differ from process to process.
// "--fresh" makes every sphere a new copy (no store), to compare; "--alloc-types" samples what the play run
// allocates; "--slow N" lists the play run's N slowest frames with what happened in them.
const float Dt = 1f / 60f;
const double P99TargetMs = 2.0;
const double PlayBytesTarget = 64.0;
const int PitRounds = 5;
const int Rounds = 4;
const int PitFrames = 1200;

// The game's log lines (no host headless, the data files' paths) would stand between the figures.
Log.EchoToConsole = false;
if (args.Contains("--fresh")) Engine.Context.ProcessDefaults.ReuseCopies = false;
int pitOnly = Array.IndexOf(args, "--pit") is int at and >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int n) ? n : 0;
if (pitOnly > 0)
{
    bool regular = args.Contains("--regular");
    for (int i = 0; i < pitOnly; i++)
    {
        var one = StressPit(deterministic: !regular);
        Console.WriteLine($"(b) 60 spheres in play: {one.Stats}; state {one.StateHash:X16}; {one.Compiled} methods compiled meanwhile");
        Console.WriteLine("    slowest frames (ms@frame): " + string.Join(" ", one.Slowest(12)));
    }
    BenchDataFolder.Delete();
    return;
}
var allocationTypes = args.Contains("--alloc-types") ? new MergeDuo.Bench.AllocationTypes() : null;
int slowest = Array.IndexOf(args, "--slow") is int slowAt and >= 0 && slowAt + 1 < args.Length ? int.Parse(args[slowAt + 1], System.Globalization.CultureInfo.InvariantCulture) : 0;
var play = PlayRun(allocationTypes, slowest);
allocationTypes?.Print(Console.Out);
allocationTypes?.Dispose();
Console.WriteLine("(a) 120 s, a drop every 1.3 s: " + play);
Console.WriteLine($"    targets: p99 <= {P99TargetMs} ms {Verdict(play.P99Ms <= P99TargetMs)}, <= {PlayBytesTarget:0} B per frame {Verdict(play.BytesPerFrame <= PlayBytesTarget)}");
// One pit first, not counted: after the play run the tiering thread is still compiling the pit's own code through
// the first pit (hundreds of methods), and its first saves go through paths the play run's saves did not take.
StressPit(saves: new SaveFrames());
var saves = new SaveFrames();
var pits = Enumerable.Range(0, PitRounds).Select(_ => StressPit(saves: saves)).ToList();
var pitP99 = Spread.Of(pits.Select(p => p.Stats.P99Ms));
Console.WriteLine($"(b) 60 spheres in play, {PitRounds} rounds of {PitFrames} frames: median {Spread.Of(pits.Select(p => p.Stats.MedianMs))}, " +
                  $"p99 {pitP99}, {pits.Average(p => p.Stats.BytesPerFrame):0.##} bytes allocated per frame; 60 spheres, solver iterations {pits[0].SolverIterations}");
Console.WriteLine($"    methods compiled during the measured frames, per round: {string.Join(", ", pits.Select(p => p.Compiled))} (after a pit not counted)");
Console.WriteLine($"    target: p99 <= {P99TargetMs} ms {Verdict(pitP99.Median <= P99TargetMs)} (the rounds' median)");
var saveFrames = saves.SaveFrameStats;
Console.WriteLine($"    the {saves.Saves} save frames: median {saveFrames.MedianMs:0.000} ms, p99 {saveFrames.P99Ms:0.000} ms " +
                  $"(the other frames: median {saves.OtherFrameStats.MedianMs:0.000} ms, p99 {saves.OtherFrameStats.P99Ms:0.000} ms); " +
                  $"{saveFrames.BytesPerFrame:0} B per save on all threads ({saves.WriteBytesPerSave:0} B in the write); target 0 B {Verdict(saveFrames.BytesPerFrame == 0)}");
ThreadedPit();
DeterministicPit();
BenchDataFolder.Delete();

static string Verdict(bool met) => met ? "met" : "MISSED";

static FrameStats PlayRun(MergeDuo.Bench.AllocationTypes? allocationTypes, int slowest)
{
    using var session = Start(out var ctrl);
    var random = new RandomSource(7);
    int frames = (int)(120f / Dt);
    // Warm-up, as the box bench does: the first drops, merges and effects load and compile what the measured frames use.
    const int WarmUp = 600;
    var times = new double[frames];
    var happened = new FrameNotes(frames);
    float nextDrop = 1f, time = 0f;
    long before = 0;
    int madeBefore = 0;
    for (int step = 0; step < WarmUp + frames; step++)
    {
        int i = step - WarmUp;
        if (i == 0)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            madeBefore = Engine.Pooling.TemplateCopies.Made;
            if (allocationTypes is not null) allocationTypes.Recording = true;
        }
        happened.Before(ctrl);
        time += Dt;
        bool drop = time >= nextDrop;
        if (drop)
        {
            nextDrop += 1.3f;
            session.Runtime.Input.QueuePointerDown(new Vector2(random.Range(60f, 1020f), 1100f));
        }
        long t0 = Stopwatch.GetTimestamp();
        session.Runtime.Step(Dt);
        if (i >= 0)
        {
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            happened.After(i, ctrl, drop);
        }
        if (drop) session.Runtime.Input.QueuePointerUp(new Vector2(540f, 1100f));
        // Keep the bot's run going: a full pit fails, and the bot always takes the revive; it declines the offers.
        if (!ctrl.isPlaying && ctrl.MoveSphere is not null && UIManager.Instance.GetPanel<Panel_Revive>() is not null)
        {
            UIManager.Instance.HidePanel<Panel_Revive>();
            ctrl.Revive();
        }
        if (UIManager.Instance.GetPanel<Panel_HighLvSphere>() is not null)
        {
            UIManager.Instance.HidePanel<Panel_HighLvSphere>();
            Engine.Timing.Time.TimeScale = 1f;
        }
    }
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    if (allocationTypes is not null) allocationTypes.Recording = false;
    Console.WriteLine($"    copies made anew (spheres, effects): {Engine.Pooling.TemplateCopies.Made - madeBefore} in the measured frames, {madeBefore} before");
    Console.WriteLine($"    spheres in play at the end: {ctrl.AllSphere.Count}, score {ctrl.CurrentScore}, stage {GameDataManager.Instance.data.currentLV}");
    happened.PrintSlowest(times, slowest);
    return FrameStats.From(times, bytes);
}

// (c) The pit of (b) with the physics step multithreaded, in rounds alternating with single-threaded ones. The
// games step single-threaded: this shows whether threads would pay for a pit this small.
static void ThreadedPit()
{
    var (single, multi) = Paired(multithreaded => StressPit(multithreaded: multithreaded));
    var ratio = Ratios(multi, single);
    Console.WriteLine($"(c) the pit, {Rounds} rounds, median frame single-threaded {Spread.Of(single.Select(p => p.Stats.MedianMs))}, " +
                      $"p99 {Spread.Of(single.Select(p => p.Stats.P99Ms))}");
    Console.WriteLine($"    multithreaded ({PhysicsSystem.DefaultThreadCount} threads) {Spread.Of(multi.Select(p => p.Stats.MedianMs))}, " +
                      $"p99 {Spread.Of(multi.Select(p => p.Stats.P99Ms))}");
    Console.WriteLine($"    multithreaded / single-threaded, per round: {ratio.Percent}; " +
                      $"target <= 100 %: {(ratio.Median <= 1.0 ? "met" : "NOT met, so the games step single-threaded")}");
}

// (d) The games solve deterministically because a replay runs in another process than its recording, and the
// regular solve follows a pair order hashed differently in every process: this shows what that costs.
static void DeterministicPit()
{
    var (deterministic, regular) = Paired(on => StressPit(deterministic: on, trackAwake: true));
    var ratio = Ratios(deterministic, regular);
    var awakeRatio = Spread.Of(deterministic.Zip(regular, (a, b) => a.AwakeMedianMs / b.AwakeMedianMs));
    Console.WriteLine($"(d) the pit, {Rounds} rounds, median frame with the deterministic solve {Spread.Of(deterministic.Select(p => p.Stats.MedianMs))}, " +
                      $"p99 {Spread.Of(deterministic.Select(p => p.Stats.P99Ms))}; with the whole pit awake {Spread.Of(deterministic.Select(p => p.AwakeMedianMs))} " +
                      $"in {Spread.Of(deterministic.Select(p => (double)p.AwakeFrames)).Median:0} frames");
    Console.WriteLine($"    regular solve {Spread.Of(regular.Select(p => p.Stats.MedianMs))}, p99 {Spread.Of(regular.Select(p => p.Stats.P99Ms))}; " +
                      $"with the whole pit awake {Spread.Of(regular.Select(p => p.AwakeMedianMs))} in {Spread.Of(regular.Select(p => (double)p.AwakeFrames)).Median:0} frames");
    Console.WriteLine($"    deterministic / regular, per round: {ratio.Percent}; frames with the whole pit awake: {awakeRatio.Percent}");
    Console.WriteLine("    The games solve deterministically: replays need it (a replay is another process, and the regular solve's order differs");
    Console.WriteLine("    from process to process). That pit also evolves differently in every process and may fall asleep sooner, so the");
    Console.WriteLine("    awake frames compare like with like; Physics.Bench compares the two on a pit kept stirred.");
}

// Both settings of a switch, a fresh pit each, the order turned every round so drift in the load falls on both.
static (List<PitResult> On, List<PitResult> Off) Paired(Func<bool, PitResult> pit)
{
    var on = new List<PitResult>();
    var off = new List<PitResult>();
    for (int round = 0; round < Rounds; round++)
    {
        bool onFirst = round % 2 == 0;
        var first = pit(onFirst);
        var second = pit(!onFirst);
        on.Add(onFirst ? first : second);
        off.Add(onFirst ? second : first);
    }
    return (on, off);
}

static Spread Ratios(List<PitResult> over, List<PitResult> under) =>
    Spread.Of(over.Zip(under, (a, b) => a.Stats.MedianMs / b.Stats.MedianMs));

static PitResult StressPit(bool multithreaded = false, bool deterministic = true, SaveFrames? saves = null, bool trackAwake = false)
{
    using var session = Start(out var ctrl);
    Physics.Multithreaded = multithreaded;
    Physics.DeterministicSolve = deterministic;
    EngineObject.Destroy(ctrl.MoveSphere);
    ctrl.CancelInvoke();
    var random = new RandomSource(11);
    // Levels that do not pair up with neighbours too often, stacked in rows so the pit fills at once.
    for (int i = 0; i < 60; i++)
    {
        int level = 1 + i % 4 + (i / 20);
        float x = -38f + (i % 8) * 11f + random.Range(-1f, 1f);
        float y = -48f + (i / 8) * 11f;
        ctrl.PutSphereIntoPlay(level, new Vector3(x, y, 0f));
    }
    // The fail line would end the run; this measures the physics of a full pit.
    ctrl.isPlaying = false;
    for (int i = 0; i < 120; i++) session.Runtime.Step(Dt);
    var times = new double[PitFrames];
    var awake = trackAwake ? new bool[PitFrames] : null;
    long before = GC.GetAllocatedBytesForCurrentThread();
    long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
    long saveBytes = 0;
    for (int i = 0; i < PitFrames; i++)
    {
        saves?.BeforeFrame();
        long t0 = Stopwatch.GetTimestamp();
        session.Runtime.Step(Dt);
        times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (awake is not null) awake[i] = WholePitAwake(ctrl);
        if (saves is null) continue;
        // What the save frames allocate on this thread is counted in their own line.
        long mine = GC.GetAllocatedBytesForCurrentThread();
        saves.AfterFrame(times[i]);
        saveBytes += GC.GetAllocatedBytesForCurrentThread() - mine;
    }
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before - saveBytes;
    long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false) - compiledBefore;
    if (ctrl.AllSphere.Count != 60) Console.WriteLine($"    NOTE: {ctrl.AllSphere.Count} spheres in play, not 60");
    return new PitResult(FrameStats.From(times, bytes), times, PitState.Hash(ctrl), Physics.SolverIterations, awake, compiled);
}

// Outside the frame's timing: no sphere's central point asleep.
static bool WholePitAwake(GameCtrl ctrl)
{
    foreach (var sphere in ctrl.AllSphere)
        if (sphere.GetComponent<QuorFluboSprite>()?.CentralPoint?.Body3D is not { IsSleeping: false })
            return false;
    return true;
}

static HeadlessSession Start(out GameCtrl ctrl)
{
    var session = new HeadlessSession(BenchDataFolder.Emptied(), seed: 1);
    Physics.Multithreaded = false;
    SlimeGame.Install(session.Runtime);
    HD_DataManager.Instance.data.isNewPlayerHD = false;
    // Each run starts from an empty pit at stage 1, whatever the run before it saved.
    GameDataManager.Instance.data = new GameData();
    Scenes.Load(SlimeGameScene.Name);
    session.Step(1, Dt);
    ctrl = GameCtrl.Instance!;
    // Warm up: the first frames load pictures and sounds. A first merge to a new level decodes its pictures then:
    // a one-off load, not the frame's own work, so the game's resources are loaded before measuring (as Box.Bench).
    session.Step(30, Dt);
    Engine.Assets.Resources.LoadAll("SLM");
    return session;
}


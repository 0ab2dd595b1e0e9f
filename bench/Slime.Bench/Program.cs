using System.Diagnostics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.SceneManagement;
using MergeDuo.Content.Slime;
using Slm;

// The slime scene headless at 60 frames a second, single-threaded physics:
// (a) two minutes of play with a bot dropping a sphere every 1.3 s at a random x, after ten seconds of warm-up;
// (b) a pit holding sixty spheres in play;
// (c) that pit with the physics step multithreaded beside single-threaded, in rounds.
const float Dt = 1f / 60f;
const double P99TargetMs = 2.0;
const double PlayBytesTarget = 64.0;

// --pit N: only the pit of (b), N times over, for a profiler.
int pitOnly = Array.IndexOf(args, "--pit") is int at and >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int n) ? n : 0;
if (pitOnly > 0)
{
    for (int i = 0; i < pitOnly; i++) Console.WriteLine("(b) 60 spheres in play:         " + StressPit());
    return;
}
var play = PlayRun();
Console.WriteLine("(a) 120 s, a drop every 1.3 s: " + play);
Console.WriteLine($"    targets: p99 <= {P99TargetMs} ms {Verdict(play.P99Ms <= P99TargetMs)}, <= {PlayBytesTarget:0} B per frame {Verdict(play.BytesPerFrame <= PlayBytesTarget)}");
var pit = StressPit();
Console.WriteLine("(b) 60 spheres in play:         " + pit);
Console.WriteLine($"    target: p99 <= {P99TargetMs} ms {Verdict(pit.P99Ms <= P99TargetMs)}");
ThreadedPit();

static string Verdict(bool met) => met ? "met" : "MISSED";

static FrameStats PlayRun()
{
    using var session = Start(out var ctrl);
    var random = new RandomSource(7);
    int frames = (int)(120f / Dt);
    // Warm-up, as the box bench does: the first drops, merges and effects load and compile what the measured frames use.
    const int WarmUp = 600;
    var times = new double[frames];
    float nextDrop = 1f, time = 0f;
    long before = 0;
    for (int step = 0; step < WarmUp + frames; step++)
    {
        int i = step - WarmUp;
        if (i == 0) before = GC.GetAllocatedBytesForCurrentThread();
        time += Dt;
        bool drop = time >= nextDrop;
        if (drop)
        {
            nextDrop += 1.3f;
            session.Runtime.Input.QueuePointerDown(new Vector2(random.Range(60f, 1020f), 1100f));
        }
        long t0 = Stopwatch.GetTimestamp();
        session.Runtime.Step(Dt);
        if (i >= 0) times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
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
    Console.WriteLine($"    spheres in play at the end: {ctrl.AllSphere.Count}, score {ctrl.CurrentScore}, stage {GameDataManager.Instance.data.currentLV}");
    return FrameStats.From(times, bytes);
}

// (c) The pit of (b) with the physics step multithreaded, in rounds alternating with single-threaded ones. The
// games step single-threaded: this shows whether threads would pay for a pit this small.
static void ThreadedPit()
{
    const int Rounds = 3;
    var single = new List<double>();
    var multi = new List<double>();
    var singleP99 = new List<double>();
    var multiP99 = new List<double>();
    for (int round = 0; round < Rounds; round++)
    {
        var s = StressPit(multithreaded: false);
        var m = StressPit(multithreaded: true);
        single.Add(s.MedianMs);
        singleP99.Add(s.P99Ms);
        multi.Add(m.MedianMs);
        multiP99.Add(m.P99Ms);
    }
    var ratios = multi.Zip(single, (m, s) => m / s).Order().ToList();
    Console.WriteLine($"(c) the pit, {Rounds} rounds, median frame single-threaded {Range(single)}, p99 {Range(singleP99)}");
    Console.WriteLine($"    multithreaded ({PhysicsSystem.DefaultThreadCount} threads) {Range(multi)}, p99 {Range(multiP99)}");
    Console.WriteLine($"    multithreaded / single-threaded, per round: {ratios[Rounds / 2]:P0} ({ratios[0]:P0}–{ratios[^1]:P0}); " +
                      $"target <= 100 %: {(ratios[Rounds / 2] <= 1.0 ? "met" : "NOT met, so the games step single-threaded")}");
}

static string Range(List<double> values)
{
    var sorted = values.Order().ToList();
    return $"{sorted[sorted.Count / 2]:F3} ms ({sorted[0]:F3}–{sorted[^1]:F3})";
}

static FrameStats StressPit(bool multithreaded = false)
{
    using var session = Start(out var ctrl);
    Physics.Multithreaded = multithreaded;
    EngineObject.Destroy(ctrl.MoveSphere);
    ctrl.CancelInvoke();
    var random = new RandomSource(11);
    // Levels that do not pair up with neighbours too often, stacked in rows so the pit fills at once.
    for (int i = 0; i < 60; i++)
    {
        int level = 1 + i % 4 + (i / 20);
        float x = -38f + (i % 8) * 11f + random.Range(-1f, 1f);
        float y = -48f + (i / 8) * 11f;
        var sphere = EngineObject.Instantiate(Engine.Assets.Resources.Load<GameObject>(SphereLevels.TemplatePath(level))!, new Vector3(x, y, 0f), Quaternion.Identity);
        sphere.GetComponent<SphereCtrl>()!.NoMoveSelf();
    }
    // The fail line would end the run; this measures the physics of a full pit.
    ctrl.isPlaying = false;
    for (int i = 0; i < 120; i++) session.Runtime.Step(Dt);
    int frames = 1200;
    var times = new double[frames];
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < frames; i++)
    {
        long t0 = Stopwatch.GetTimestamp();
        session.Runtime.Step(Dt);
        times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    if (Environment.GetEnvironmentVariable("PIT_HASH") is not null)
    {
        ulong h = 1469598103934665603UL;
        void Add(Vector3 v)
        {
            foreach (float f in new[] { v.X, v.Y, v.Z }) h = (h ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
        }
        foreach (var sphere in ctrl.AllSphere)
        {
            Add(sphere.Transform.Position);
            var sprite = sphere.GetComponent<QuorFluboSprite>()!;
            foreach (var v in sprite.SpriteMesh!.VertexData) Add(v);
            foreach (var n in sprite.SpriteMesh!.NormalData) Add(n);
            Add(sprite.SpriteMesh.Bounds.Center);
            Add(sprite.SpriteMesh.Bounds.Extents);
            foreach (var p in sprite.ReferencePoints!) Add(p.Transform!.Position);
        }
        Console.WriteLine($"    state hash {h:X16}");
    }
    if (Environment.GetEnvironmentVariable("PIT_DBG") is not null)
    {
        var t = typeof(PhysicsSystem).Assembly.GetType("Engine.Physics.ContactTracker")!;
        long G(string n) => (long)t.GetField(n)!.GetValue(null)!;
        Console.WriteLine($"    per step: pairs {G("DbgPairs") / (double)G("DbgSteps"):F0}, events {G("DbgEvents") / (double)G("DbgSteps"):F1}, stays {G("DbgStays") / (double)G("DbgSteps"):F0}");
    }
    if (Environment.GetEnvironmentVariable("PIT_TOP") is not null)
        Console.WriteLine("    slowest: " + string.Join(" ", times.Select((t, k) => (t, k)).OrderByDescending(x => x.t).Take(16).Select(x => $"{x.t:F2}@{x.k}")));
    Console.WriteLine($"    spheres in play: {ctrl.AllSphere.Count}, solver iterations {Physics.SolverIterations}");
    return FrameStats.From(times, bytes);
}

static HeadlessSession Start(out GameCtrl ctrl)
{
    var session = new HeadlessSession(seed: 1);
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


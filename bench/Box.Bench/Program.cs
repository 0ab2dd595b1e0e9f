using Box.Bench;
using Engine.Diagnostics;
using MergeDuo.Bench;
using proTumbix;

// The box scene headless at 60 frames a second, single-threaded physics:
// (a) two minutes of play with a bot that presses the waiting box, drags and releases every 1.2 s;
// (b) a crowded board of forty resting boxes plus the waiting box, stirred by a launch every 6 s.
// "--no-host" runs without the desktop host; "--cold" leaves the box game's pictures and sounds to be decoded when
// play first reaches them, inside the measured frames. "--minutes M" makes (a) M minutes long, "--frames FILE" writes
// (a)'s frames with what happened in each, "--alloc-types" samples what the measured frames allocate.
const double P99TargetMs = 2.0;
const double PlayBytesTarget = 64.0;

bool withHost = !args.Contains("--no-host");
bool cold = args.Contains("--cold");
float playMinutes = OptionValue("--minutes") is { } m ? float.Parse(m, System.Globalization.CultureInfo.InvariantCulture) : 2f;
string? framesFile = OptionValue("--frames");
using var allocations = args.Contains("--alloc-types") ? new AllocationTypes() : null;
Log.EchoToConsole = false;
string folder = Path.Combine(Path.GetTempPath(), "mergeduo-boxbench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
try
{
    Console.WriteLine((withHost ? "desktop host installed, answering at once" : "no host") +
        (cold ? "; pictures and sounds decoded on first use" : "; pictures and sounds under Tumbix/ decoded before measuring"));
    PlayRun();
    CrowdedBoard();
}
finally
{
    Directory.Delete(folder, recursive: true);
}

void PlayRun()
{
    using var run = new BoxBenchRun(folder, withHost, new GameData(), cold);
    var bot = new BoxBot(run.Input, run.BoxOnScreen, 1.2f, seed: 7);
    // Warm-up: the first launches, merges and panels load and compile what the measured frames use.
    for (int i = 0; i < 600; i++)
    {
        bot.BeforeFrame();
        run.Step();
    }
    var log = new FrameLog((int)(playMinutes * 60f / BoxBenchRun.Dt));
    int launches = bot.Launches;
    if (allocations is not null) allocations.Recording = true;
    for (int i = 0; i < log.Count; i++)
    {
        var events = bot.BeforeFrame() ? FrameEvents.Launch : FrameEvents.None;
        var (ms, bytes, allBytes, happened) = run.Step();
        log.Record(i, ms, bytes, allBytes, events | happened, stirred: true);
    }
    if (allocations is not null) allocations.Recording = false;
    var all = log.All();
    Console.WriteLine($"(a) {playMinutes * 60f:0} s, a launch every 1.2 s:  {all}");
    Console.WriteLine($"    targets: p99 <= {P99TargetMs} ms {Verdict(all.P99Ms <= P99TargetMs)}, <= {PlayBytesTarget:0} B per frame {Verdict(all.BytesPerFrame <= PlayBytesTarget)}");
    Console.WriteLine($"    {bot.Launches - launches} launches measured; at the end: {run.Context()}");
    Console.WriteLine($"    {log.SlowestCauses()}");
    if (framesFile is not null) log.Write(framesFile);
    PrintAllocations();
}

void PrintAllocations()
{
    if (allocations is null) return;
    Console.WriteLine("    sampled allocations (about one sample per 100 KB):");
    allocations.Print(Console.Out);
    allocations.Clear();
}

string? OptionValue(string name)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

void CrowdedBoard()
{
    var record = CrowdedBoardRecord.Make();
    using var run = new BoxBenchRun(folder, withHost, record, cold);
    var bot = new BoxBot(run.Input, run.BoxOnScreen, 6f, seed: 11, firstAfterFrames: 300);
    const int StirFrames = 120;
    int sinceLaunch = int.MaxValue;
    // The warm-up holds one whole launch cycle (the launch, its merges, its effects' ends), so the containers the
    // frames reuse have grown once before measuring.
    for (int i = 0; i < 660; i++)
    {
        if (bot.BeforeFrame()) sinceLaunch = 0;
        run.Step();
        if (sinceLaunch < int.MaxValue) sinceLaunch++;
    }
    var log = new FrameLog((int)(60f / BoxBenchRun.Dt));
    if (allocations is not null) allocations.Recording = true;
    for (int i = 0; i < log.Count; i++)
    {
        var events = FrameEvents.None;
        if (bot.BeforeFrame())
        {
            sinceLaunch = 0;
            events = FrameEvents.Launch;
        }
        var (ms, bytes, allBytes, happened) = run.Step();
        log.Record(i, ms, bytes, allBytes, events | happened, stirred: sinceLaunch < StirFrames);
        if (sinceLaunch < int.MaxValue) sinceLaunch++;
    }
    if (allocations is not null) allocations.Recording = false;
    var all = log.All();
    var steady = log.Steady();
    var ticks = log.QuietTicks();
    Console.WriteLine($"(b) 40 resting boxes, a launch every 6 s, 60 s: {all}");
    Console.WriteLine($"    steady (no launch in the last 2 s, no tick): {steady.BytesPerFrame:0.##} B per frame over {steady.Frames} frames, " +
        $"{steady.Allocating} allocating; target 0 B {Verdict(steady.BytesPerFrame == 0)}");
    Console.WriteLine($"    the one-second check and save: {ticks.BytesPerTick:0} B per tick on all threads over {ticks.Ticks} quiet ticks; target 0 B {Verdict(ticks.BytesPerTick == 0)}");
    Console.WriteLine($"    at the end: {run.Context()}");
    Console.WriteLine($"    {log.SlowestCauses()}");
    PrintAllocations();
}

static string Verdict(bool met) => met ? "met" : "MISSED";

using System.Diagnostics;
using System.Globalization;
using AndroidInvoke;
using Engine.Core;
using Engine.Desktop.Hosting;
using Engine.Desktop.Overlay;
using Engine.Hosting;
using Engine.Physics;
using Engine.Runtime;
using MergeDuo.Bench;
using MergeDuo.Content.Hub;
using MergeDuo.Content.Slime;
using MergeDuo.Content.Tumbix;
using MergeDuo.Host;
using MergeDuo.Host.Desktop;
using Scene.Bench;

// The real games in the window under a pilot, at the phone's two sizes: the slime pit with sixty spheres
// wobbling and merging, the box board with forty boxes and a launch every second, and the hub's start panel alone and
// with its settings window open. Each run is a fresh process.
// "--run slime|box|hub|settings WxH" is one such run ("--warmup N" frames before the measured ones, "--seconds S" to
// measure for S seconds instead of 1200 frames); without it, all run and the figures are printed beside the targets,
// after the app's share of a core on screens at rest ("--rest": those alone; "--repeats N" fresh processes for each
// figure, three by default). "--long M" plays each game for M minutes at each size instead (ten for the hitch
// targets, less for a quick check) and names every frame over twice the median.
int Warmup = 240, Measured = 1200;
double? measuredSeconds = null;
// The main thread's allocation per measured frame, drawing included, as the headless game benches count it.
const double BytesTarget = 64;
string[] sizes = ["540x1124", "1080x2248"];
string[] games = ["floor", "slime", "box", "hub", "settings"];

if (args.Length >= 3 && args[0] == "--run")
{
    int logAt = Array.IndexOf(args, "--frame-log"), measuredAt = Array.IndexOf(args, "--measured"), warmupAt = Array.IndexOf(args, "--warmup");
    if (warmupAt > 0 && warmupAt + 1 < args.Length) Warmup = int.Parse(args[warmupAt + 1], CultureInfo.InvariantCulture);
    if (measuredAt > 0 && measuredAt + 1 < args.Length) Measured = int.Parse(args[measuredAt + 1], CultureInfo.InvariantCulture);
    int secondsAt = Array.IndexOf(args, "--seconds");
    if (secondsAt > 0 && secondsAt + 1 < args.Length)
    {
        measuredSeconds = double.Parse(args[secondsAt + 1], CultureInfo.InvariantCulture);
        // Room for every frame at a thousand a second, so the records never grow while they are taken.
        Measured = (int)Math.Ceiling(measuredSeconds.Value * 1000);
    }
    return RunOne(args[1], args[2], args.Contains("--alloc-types"), logAt > 0 && logAt + 1 < args.Length ? args[logAt + 1] : null);
}

int longAt = Array.IndexOf(args, "--long");
if (longAt >= 0 && longAt + 1 < args.Length)
{
    LongRuns(double.Parse(args[longAt + 1], CultureInfo.InvariantCulture));
    return 0;
}

int repeatsAt = Array.IndexOf(args, "--repeats");
int repeats = repeatsAt >= 0 && repeatsAt + 1 < args.Length ? int.Parse(args[repeatsAt + 1], CultureInfo.InvariantCulture) : 3;
RestRuns.Print(repeats);
if (args.Contains("--rest")) return 0;
// The release's start against a bare window's, alternating fresh processes (the release in dist/, tools/publish.sh).
Console.WriteLine($"start-up (load {RestRuns.Load()}):");
foreach (var line in new Window.Bench.StartupComparison(540, 1124).Run(7)) Console.WriteLine(line);
Console.WriteLine($"the real scenes in a window, {Warmup} frames of warm-up then {Measured} measured, uncapped; " +
                  $"each figure the median of {repeats} fresh processes (range in brackets)");
// Each size runs in rounds, every scene once a round, so the ratios compare runs made side by side on a machine
// whose load keeps changing; a ratio's median and range are over the rounds.
foreach (var size in sizes)
{
    var bySize = games.ToDictionary(g => g, _ => new List<(FrameFigures Figures, SlowFrames? Slow, AllocatingFrames? Allocating, double RasterMs, double SlowWork, CensusSum? Census)?>());
    for (int round = 0; round < repeats; round++)
        foreach (var game in games) bySize[game].Add(RunChild(game, size));
    foreach (var game in games)
    {
        var results = bySize[game].Where(r => r is not null).Select(r => r!.Value).ToList();
        var runs = results.Select(r => r.Figures).ToList();
        if (runs.Count == 0)
        {
            Console.WriteLine($"{game,-8} {size,-9}: no figures (the run failed)");
            continue;
        }
        double target = size == sizes[0] ? 8.3 : 16.7;
        string Range(Func<FrameFigures, double> pick) => FormattableString.Invariant(
            $"{Median(runs.Select(pick)):F2} [{runs.Min(pick):F2}-{runs.Max(pick):F2}]");
        double p99 = Median(runs.Select(r => r.P99Ms)), bytes = Median(runs.Select(r => r.BytesPerFrame));
        Console.WriteLine(FormattableString.Invariant(
            $"{game,-8} {size,-9} (load {RestRuns.Load()}): median {Range(r => r.MedianMs)} ms, p99 {Range(r => r.P99Ms)} ms (target <= {target} ms: {Verdict(p99 <= target)}), {Range(r => r.DrawCalls)} draw calls, {Range(r => r.BytesPerFrame)} B allocated per frame (target <= {BytesTarget} B: {Verdict(bytes <= BytesTarget)})"));
        Console.WriteLine($"      at the end: {runs[^1].Context}");
        Console.WriteLine(FormattableString.Invariant(
            $"      rasteriser threads' CPU per frame {Median(results.Select(r => r.RasterMs)):F1} ms [{results.Min(r => r.RasterMs):F1}-{results.Max(r => r.RasterMs):F1}]"));
        var census = results.Where(r => r.Census is not null).Select(r => r.Census!).ToList();
        var floorCensus = bySize["floor"].Where(r => r?.Census is not null).Select(r => r!.Value.Census!).ToList();
        if (census.Count > 0)
            Console.WriteLine($"      pixel work {CensusSum.Median(census).Describe()}" +
                              (game == "floor" || floorCensus.Count == 0 ? "" : $" (the floor: {CensusSum.Median(floorCensus).Brief()})"));
        if (game is "slime" or "box")
        {
            Console.WriteLine("      " + Ratio("rasteriser CPU per frame", bySize[game], bySize["floor"], r => r.RasterMs, "the floor's"));
            Console.WriteLine("      " + Ratio("p99 frame", bySize[game], bySize["hub"], r => r.Figures.P99Ms, "the hub's"));
            double slowWork = Median(results.Select(r => r.SlowWork));
            Console.WriteLine(FormattableString.Invariant(
                $"      slowest 1 % of frames' main-thread work (update and drawing calls) {slowWork:F2} x a median frame's [{results.Min(r => r.SlowWork):F2}-{results.Max(r => r.SlowWork):F2}] (target <= 1.5 x: {Verdict(slowWork <= 1.5)})"));
        }
        var slow = results.Where(r => r.Slow is not null).Select(r => r.Slow!).ToList();
        if (slow.Count > 0) Console.WriteLine($"      {SlowFrames.Sum(slow).Describe(game switch { "slime" => "drop", "box" => "launch", _ => "press" })}");
        var allocating = results.Where(r => r.Allocating is not null).Select(r => r.Allocating!).ToList();
        if (allocating.Count > 0) Console.WriteLine($"      {AllocatingFrames.Sum(allocating).Describe()}");
    }
}
return 0;

static string Verdict(bool met) => met ? "met" : "MISSED";

// A figure of one scene over the same figure of another, round by round, beside the target of at most 1.5 times.
static string Ratio<T>(string what, List<T?> scene, List<T?> baseline, Func<T, double> pick, string against) where T : struct
{
    const double RatioTarget = 1.5;
    var ratios = scene.Zip(baseline).Where(p => p.First.HasValue && p.Second.HasValue && pick(p.Second!.Value) > 0)
        .Select(p => pick(p.First!.Value) / pick(p.Second!.Value)).ToList();
    if (ratios.Count == 0) return $"{what}: no ratio to {against}";
    double median = Median(ratios);
    return FormattableString.Invariant(
        $"{what} {median:F2} x {against} [{ratios.Min():F2}-{ratios.Max():F2}] (target <= {RatioTarget} x: {Verdict(median <= RatioTarget)})");
}

// The middle value, or the mean of the middle two: 1, 2, 4, 9 gives 3. An empty sequence throws,
// so callers check first that a run succeeded.
static double Median(IEnumerable<double> values)
{
    var sorted = values.Order().ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}

static (FrameFigures Figures, SlowFrames? Slow, AllocatingFrames? Allocating, double RasterMs, double SlowWork, CensusSum? Census)? RunChild(string game, string size)
{
    if (RunChildOutput(game, size) is not { } output) return null;
    var figures = FrameFigures.Parse(output)!;
    var raster = ChildLine.Fields(output, "raster ", least: 1);
    return (figures, SlowFrames.Parse(output), AllocatingFrames.Parse(output),
        raster is null ? 0 : double.Parse(raster[0].Trim(), CultureInfo.InvariantCulture),
        Hitches.Parse(output)?.SlowWork ?? 0, CensusSum.Parse(output));
}

static string? RunChildOutput(string game, string size, params string[] more)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
    // Started through the runtime's host ("dotnet Scene.Bench.dll"), the child needs the assembly named; the program's
    // own launcher ("Scene.Bench", whose name only looks like it has an extension) needs nothing more.
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        start.ArgumentList.Add(typeof(SlimePilot).Assembly.Location);
    foreach (var a in new[] { "--run", game, size }.Concat(more)) start.ArgumentList.Add(a);
    using var child = Process.Start(start)!;
    var errors = child.StandardError.ReadToEndAsync();
    string output = child.StandardOutput.ReadToEnd();
    child.WaitForExit();
    if (FrameFigures.Parse(output) is not null) return output;
    Console.Error.WriteLine($"{game} {size}: exit {child.ExitCode}\n{output}\n{errors.Result}");
    return null;
}

// Each game for a while at each size, the first opening of every panel and effect included: the worst frame against
// twice the median, the frames over it, and the slowest 1 % of the main thread's work against a median frame's.
void LongRuns(double minutes)
{
    Console.WriteLine(FormattableString.Invariant($"long runs: {minutes:0.##} minutes of each game at each size after {Warmup} frames of warm-up, uncapped"));
    foreach (var size in sizes)
        foreach (var game in new[] { "slime", "box" })
        {
            string? output = RunChildOutput(game, size, "--seconds", (minutes * 60).ToString(CultureInfo.InvariantCulture));
            var hitches = output is null ? null : Hitches.Parse(output);
            var figures = output is null ? null : FrameFigures.Parse(output);
            if (hitches is null || figures is null)
            {
                Console.WriteLine($"{game,-6} {size,-9}: no figures (the run failed)");
                continue;
            }
            Console.WriteLine(FormattableString.Invariant(
                $"{game,-6} {size,-9} (load {RestRuns.Load()}): {hitches.Describe()}; {figures.BytesPerFrame:F1} B allocated per frame (target <= {BytesTarget} B: {Verdict(figures.BytesPerFrame <= BytesTarget)})"));
            Console.WriteLine($"       at the end: {figures.Context}");
        }
}

int RunOne(string game, string size, bool allocTypes, string? frameLogPath)
{
    using var allocations = allocTypes ? new AllocationTypes() : null;
    var parts = size.Split('x');
    int width = int.Parse(parts[0], CultureInfo.InvariantCulture), height = int.Parse(parts[1], CultureInfo.InvariantCulture);
    string folder = Path.Combine(Path.GetTempPath(), "mergeduo-scene-bench-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(folder);
    try
    {
        Engine.Diagnostics.Log.EchoToConsole = false;
        var options = new RunOptions
        {
            // A run measured for a time ends itself (below) well before these frames.
            Frames = Warmup + (measuredSeconds is null ? Measured : Measured * 5) + 2, ScreenWidth = width, ScreenHeight = height, ScreenGiven = true,
            DataDir = folder, ScreenshotPath = Environment.GetEnvironmentVariable("SCENE_BENCH_SHOT"),
        };
        // The folder first: the box game's crowded board is saved into it before the window opens.
        var runtime = RunStart.ChooseFolder(options).Begin();
        HubContent.Install(runtime);
        SlimeGame.Install(runtime);
        BoxGame.Install(runtime);
        FloorScene.Register(runtime);
        var host = HostInstaller.Install(HostOptions.Immediate(), runtime);
        if (host is not null) DesktopOverlay.Layers.Add(new HostScreenLayer(host.Screen));
        Physics.Multithreaded = false;
        // A full-screen advert holds the game still; the pilot closes it as soon as it can, as a player would.
        Action dismiss = () =>
        {
            if (host is not null && host.Screen.CoversGame) host.Screen.PressClose();
        };
        new GameObject(AndroidManager.ObjectName).AddComponent<AndroidManager>();
        var pilotObject = new GameObject("Bench pilot");
        EngineObject.DontDestroyOnLoad(pilotObject);
        Func<string> context;
        Action startMeasuring = () => { };
        Func<int> score, acts;
        string scene;
        if (game == "slime")
        {
            var pilot = pilotObject.AddComponent<SlimePilot>();
            context = () => $"{pilot.SpheresInPlay} spheres in play ({pilot.InPlayRange.Fewest}-{pilot.InPlayRange.Most} over the measured frames, median {pilot.InPlayRange.Median}), {pilot.Drops} drops, {pilot.Revives} revives";
            startMeasuring = pilot.StartRange;
            score = () => pilot.Score;
            acts = () => pilot.Drops;
            scene = SlimeGameScene.Name;
        }
        else if (game == "floor")
        {
            context = () => "one opaque picture over the screen";
            score = () => 0;
            acts = () => 0;
            scene = FloorScene.Name;
        }
        else if (game is "hub" or "settings")
        {
            // The hub as it opens, or with its settings window open over it: nothing but panels and the host's row.
            var pilot = pilotObject.AddComponent<HubPilot>();
            pilot.OpensSettings = game == "settings";
            context = () => pilot.SettingsOpen ? "the settings window open" : "the start panel";
            score = () => 0;
            acts = () => 0;
            scene = HubScene.Name;
        }
        else
        {
            CrowdedBoard.WriteRecord();
            var pilot = pilotObject.AddComponent<BoxPilot>();
            context = () => $"{pilot.BoxesOnBoard} boxes on the board, {pilot.Launches} launches";
            score = () => pilot.Score;
            acts = () => pilot.Launches;
            scene = TumbixScene.Name;
        }
        options.Scene = scene;
        var intervals = new List<double>(Measured);
        var frames = new List<FrameRecord>(Measured);
        using var saves = new SaveWatch(folder);
        int lastGen0 = 0, lastGen1 = 0, lastGen2 = 0, lastScore = 0, lastActs = 0, lastSaves = 0;
        var drawCalls = new List<int>(Measured);
        var census = new List<(Engine.Desktop.Rendering.FrameCensus, bool)>(Measured);
        var clock = new Stopwatch();
        var measuring = new Stopwatch();
        int shown = 0, ended = int.MaxValue;
        long allocatedAtWarmupEnd = 0, allocatedAtEnd = 0;
        double rasterAtWarmupEnd = 0, rasterAtEnd = 0;
        string? contextAtEnd = null;
        int code = DesktopHost.Run(runtime, options, null, window =>
        {
            window.FrameShown += _ =>
            {
                dismiss();
                shown++;
                if (shown > Warmup && shown <= Math.Min(ended, Warmup + Measured))
                {
                    intervals.Add(clock.Elapsed.TotalMilliseconds);
                    var parts = window.LastFrameParts;
                    int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
                    int nowScore = score(), nowActs = acts(), nowSaves = saves.Writes;
                    // A gen 2 collection counts as gen 1 and 0 too: each frame is put down at its deepest.
                    long allocated = GC.GetAllocatedBytesForCurrentThread();
                    frames.Add(new FrameRecord(clock.Elapsed.TotalMilliseconds, parts.UpdateMs, parts.DrawMs, parts.PresentMs,
                        gen0 - lastGen0 - (gen1 - lastGen1), gen1 - lastGen1 - (gen2 - lastGen2), gen2 - lastGen2,
                        nowScore != lastScore, nowActs != lastActs, nowSaves != lastSaves,
                        window.Backend?.LoadingChangedLastFrame ?? false, allocated - allocatedAtEnd));
                    drawCalls.Add(window.Backend?.DrawCallsLastFrame ?? 0);
                    if (window.Backend is { } drawn) census.Add((drawn.LastFrameCensus, drawn.LastFrameOffScreen));
                    allocatedAtEnd = allocated;
                }
                (lastGen0, lastGen1, lastGen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
                (lastScore, lastActs, lastSaves) = (score(), acts(), saves.Writes);
                if (measuredSeconds is { } seconds && shown > Warmup && ended == int.MaxValue && measuring.Elapsed.TotalSeconds >= seconds)
                    ended = shown;
                if (shown == Warmup)
                {
                    measuring.Start();
                    // Counting the pixel work costs the drawing calls a little; the warm-up frames go without.
                    if (window.Backend is { } backend) backend.CountsPixels = true;
                    rasterAtWarmupEnd = RasteriserTime.Milliseconds();
                    startMeasuring();
                    // After the read of /proc, which allocates about half a megabyte: the frames' count starts here.
                    allocatedAtWarmupEnd = allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
                    if (allocations is not null) allocations.Recording = true;
                }
                if (shown == Math.Min(ended, Warmup + Measured))
                {
                    if (measuredSeconds is not null) runtime.RequestQuit();
                    if (allocations is not null) allocations.Recording = false;
                    contextAtEnd = context();
                    rasterAtEnd = RasteriserTime.Milliseconds();
                }
                clock.Restart();
            };
        }, uncapped: true);
        if (code != 0 || intervals.Count == 0) return code != 0 ? code : 1;
        allocations?.Print(Console.Out);
        var figures = FrameFigures.From(intervals, drawCalls, allocatedAtEnd - allocatedAtWarmupEnd, contextAtEnd ?? context());
        Console.WriteLine(FormattableString.Invariant(
            $"{figures.BytesPerFrame:F1} B allocated per frame on the main thread (target <= {BytesTarget} B: {Verdict(figures.BytesPerFrame <= BytesTarget)})"));
        Console.WriteLine(figures.ToLine());
        Console.WriteLine(SlowFrames.Of(frames).ToLine());
        var allocating = AllocatingFrames.Of(frames);
        Console.WriteLine(allocating.Describe());
        Console.WriteLine(allocating.ToLine());
        Console.WriteLine(CensusSum.Of(census, width * height).ToLine());
        Console.WriteLine(FormattableString.Invariant($"raster {(rasterAtEnd - rasterAtWarmupEnd) / Math.Max(1, frames.Count):F2}"));
        var hitches = Hitches.Of(frames);
        Console.WriteLine(hitches.Describe());
        Console.WriteLine(hitches.ToLine());
        if (frameLogPath is not null)
            File.WriteAllLines(frameLogPath, frames.Select(f => f.ToCsv()).Prepend(FrameRecord.CsvHeader));
        return 0;
    }
    finally
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

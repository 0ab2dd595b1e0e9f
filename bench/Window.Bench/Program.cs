using System.Diagnostics;
using System.Globalization;
using Engine.Desktop.Hosting;
using Engine.Hosting;
using Engine.Runtime;
using Window.Bench;

// Frame times of a busy scene in a 540 × 1124 window, and its start-up beside a bare window's.
const int Warmup = 60;
const int Measured = 600;
const int Width = 540, Height = 1124;

const int StartupRuns = 7;

if (args.Contains("--empty"))
{
    using var empty = new EmptyWindow(Width, Height);
    empty.Run();
    Console.WriteLine(FormattableString.Invariant($"first-frame-seconds {empty.FirstFrameSeconds:F3}"));
    return 0;
}
if (args.Contains("--first-frame"))
{
    double? shown = null;
    var startup = new GameRuntime();
    BenchScene.Register(startup);
    DesktopHost.Run(startup, Options(3), null, game => game.FrameShown += _ => shown ??= game.FirstFrameSeconds,
        uncapped: true);
    Console.WriteLine(FormattableString.Invariant($"first-frame-seconds {shown ?? double.NaN:F3}"));
    return 0;
}

// Each start-up is a fresh process, the bare window and the scene taking turns so machine load hits both alike.
var emptyRuns = new List<double>();
var sceneRuns = new List<double>();
for (int i = 0; i < StartupRuns; i++)
{
    emptyRuns.Add(MeasureChild("--empty"));
    sceneRuns.Add(MeasureChild("--first-frame"));
}
double emptyFirst = emptyRuns.Order().ElementAt(StartupRuns / 2);
double firstFrame = sceneRuns.Order().ElementAt(StartupRuns / 2);

var runtime = new GameRuntime();
BenchScene.Register(runtime);
var options = Options(Warmup + Measured + 3);
var intervals = new List<double>(Warmup + Measured);
var clock = new Stopwatch();
long allocatedAtWarmupEnd = 0, allocatedAtEnd = 0;
int code = DesktopHost.Run(runtime, options, null, game =>
{
    game.FrameShown += _ =>
    {
        if (clock.IsRunning) intervals.Add(clock.Elapsed.TotalMilliseconds);
        clock.Restart();
        if (intervals.Count == Warmup) allocatedAtWarmupEnd = GC.GetAllocatedBytesForCurrentThread();
        // The frames after the measured ones include closing the window, which is not a frame's cost.
        if (intervals.Count <= Warmup + Measured) allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    };
}, uncapped: true);
if (code != 0) return code;

var frames = intervals.Skip(Warmup).Take(Measured).Order().ToArray();
double Percentile(double p) => frames[Math.Clamp((int)Math.Ceiling(p * frames.Length) - 1, 0, frames.Length - 1)];
int measuredFrames = Math.Max(1, Math.Min(intervals.Count, Warmup + Measured) - Warmup);
Console.WriteLine(FormattableString.Invariant(
    $"scene: {BenchScene.Grids} deforming 10x10 grids, {BenchScene.Elements} interface elements ({BenchScene.Texts} texts), {BenchScene.Bursts} particle bursts; {Width}x{Height}"));
Console.WriteLine(FormattableString.Invariant(
    $"frame time over {frames.Length} frames: median {Percentile(0.5):F2} ms, p99 {Percentile(0.99):F2} ms, max {frames[^1]:F2} ms (target p99 <= 16.7 ms)"));
Console.WriteLine(FormattableString.Invariant(
    $"allocated per frame after warm-up: {(allocatedAtEnd - allocatedAtWarmupEnd) / (double)measuredFrames:F0} bytes"));
Console.WriteLine(FormattableString.Invariant(
    $"first frame (median of {StartupRuns} fresh processes): {firstFrame:F3} s after start; empty window {emptyFirst:F3} s; ratio {firstFrame / emptyFirst:F2} (target <= 1.5)"));
return 0;

static RunOptions Options(int frames) => new()
{
    Scene = BenchScene.Name, Frames = frames, ScreenWidth = Width, ScreenHeight = Height, ScreenGiven = true,
    DataDir = Path.Combine(Path.GetTempPath(), "mergeduo-window-bench"),
};

static double MeasureChild(string mode)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
    if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("Window.Bench", StringComparison.OrdinalIgnoreCase))
        start.ArgumentList.Add(typeof(EmptyWindow).Assembly.Location);
    start.ArgumentList.Add(mode);
    using var child = Process.Start(start)!;
    string output = child.StandardOutput.ReadToEnd();
    child.WaitForExit();
    foreach (var line in output.Split('\n'))
        if (line.StartsWith("first-frame-seconds ", StringComparison.Ordinal))
            return double.Parse(line["first-frame-seconds ".Length..], CultureInfo.InvariantCulture);
    Console.Error.WriteLine($"the {mode} run did not report its first frame");
    return double.NaN;
}

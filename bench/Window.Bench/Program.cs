using System.Diagnostics;
using Engine.Desktop.Hosting;
using Engine.Hosting;
using Engine.Runtime;
using Window.Bench;

// Frame times of a busy scene in a 540 × 1124 window, and the released app's start-up beside a bare window's.
const int Warmup = 60;
const int Measured = 600;
const int Width = 540, Height = 1124;

const int StartupRuns = 7;

// Start-up: each run a fresh process, the bare window and the release taking turns so machine load hits both alike.
// Printed at once: the busy scene's window below may end the process by the shutdown watchdog.
foreach (var line in new StartupComparison(Width, Height).Run(StartupRuns)) Console.WriteLine(line);

var options = Options(Warmup + Measured + 3);
var runtime = RunStart.ChooseFolder(options).Begin();
BenchScene.Register(runtime);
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
return 0;

static RunOptions Options(int frames) => new()
{
    Scene = BenchScene.Name, Frames = frames, ScreenWidth = Width, ScreenHeight = Height, ScreenGiven = true,
    DataDir = Path.Combine(Path.GetTempPath(), "mergeduo-window-bench"),
};

using System.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using Engine.Replay;
using MergeDuo.Content.Hub;
using MergeDuo.Content.Slime;
using MergeDuo.Content.Tumbix;
using MergeDuo.Host;
using Replay.Bench;

// Ten minutes of a player in the slime game as a window records them (see WindowLikePlayer), written as a replay;
// then the app plays the replay back headless: the file's size and the time it takes, beside their targets, and
// whether the replay ended with the session's own save files. Then the theatre's figures over the same replay
// (TheatreFigures): opening the hub's replay list, and jumps through it.
const float Minutes = 10f;
const long SizeTargetBytes = 1024 * 1024;
const double ReplayTargetSeconds = 60.0;

string app = AppPath();
string version = AppVersion(app);
string root = Path.Combine(Path.GetTempPath(), "mergeduo-replay-bench-" + Guid.NewGuid().ToString("N"));
string recorded = Path.Combine(root, "session"), replayed = Path.Combine(root, "replayed");
string file = Path.Combine(root, "ten-minutes" + ReplayFormat.Extension);
Directory.CreateDirectory(recorded);
try
{
    int frames = Record(recorded, file, version);
    long size = new FileInfo(file).Length;
    var clock = Stopwatch.StartNew();
    var replay = Process.Start(new ProcessStartInfo("dotnet", new[] { app, "--replay", file, "--headless", "--data-dir", replayed })
    {
        RedirectStandardOutput = true,
    })!;
    replay.StandardOutput.ReadToEnd();
    replay.WaitForExit();
    double seconds = clock.Elapsed.TotalSeconds;
    bool same = SaveFiles.Same(recorded, replayed);

    Console.WriteLine($"ten minutes of play: {frames} frames at about 120 a second");
    Console.WriteLine($"  replay file       {size / 1024.0,8:F1} KB   (target ≤ {SizeTargetBytes / 1024} KB)  {Verdict(size <= SizeTargetBytes)}");
    Console.WriteLine($"  headless replay   {seconds,8:F1} s    (target ≤ {ReplayTargetSeconds:F0} s)    {Verdict(seconds <= ReplayTargetSeconds && replay.ExitCode == 0)}");
    Console.WriteLine($"  same save files   {(same ? "yes" : "NO")}");
    TheatreFigures.Print(file, version, root, recorded);
}
finally
{
    Directory.Delete(root, recursive: true);
}

static string Verdict(bool met) => met ? "met" : "MISSED";

static int Record(string folder, string file, string version)
{
    var player = new WindowLikePlayer();
    var recorder = new ReplayRecorder(new ReplayHeader
    {
        AppVersion = version,
        Arguments = new[] { "--screen", "540x1124" },
        Seed = 7,
        StartedAt = Engine.Timing.TimeState.FixedStart,
        Headless = true,
        StartingFiles = StartingFiles.Read(folder),
    });
    int frames = 0;
    using (var session = new HeadlessSession(folder, 540, 1124, seed: 7, captureLog: false))
    {
        var runtime = session.Runtime;
        HubContent.Install(runtime);
        SlimeGame.Install(runtime);
        BoxGame.Install(runtime);
        HostInstaller.Install(new HostOptions(), runtime, headless: true);
        recorder.Attach(runtime);
        runtime.Scenes.LoadNow(BootScene.Name);
        // The slime card is clicked as a script clicks: at the start of a frame.
        bool opened = false;
        runtime.FrameBegin += () =>
        {
            if (opened || runtime.Time.RealTime < 1.5) return;
            opened = true;
            ScriptPlayer.Click(runtime, "Canvas/PanelStart/btnSLM", 1);
        };
        for (double time = 0; time < Minutes * 60f && !runtime.QuitRequested; frames++)
        {
            float step = player.NextStep();
            time += step;
            if (opened) player.BeforeFrame(runtime.Pointers, step);
            runtime.Step(step);
        }
    }
    recorder.Save(file);
    return frames;
}

// bench/Replay.Bench/bin/<Configuration>/<framework>/ → src/App/bin/<Configuration>/<framework>/MergeDuo.dll
static string AppPath()
{
    var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
    string framework = here.Name, configuration = here.Parent!.Name;
    // Five levels up from the framework folder: configuration, bin, Replay.Bench, bench, then the
    // repository root.
    string root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
    return Path.Combine(root, "src", "App", "bin", configuration, framework, "MergeDuo.dll");
}

// The replay must carry the app's own version, as its --version prints it ("MergeDuo VERSION").
static string AppVersion(string app)
{
    var run = Process.Start(new ProcessStartInfo("dotnet", new[] { app, "--version" }) { RedirectStandardOutput = true })!;
    string line = run.StandardOutput.ReadToEnd().Trim();
    run.WaitForExit();
    // Cuts the prefix by length without comparing it, so "MergeDuo 1.2" gives "1.2" and shorter
    // output throws.
    return line["MergeDuo ".Length..];
}

using MergeDuo.Bench;
using Physics.Bench;
using JitterThreads = Jitter2.Parallelization.ThreadPool;

// Soft-body pit: the engine's physics layer against the bare simulation library, same bodies and constraints,
// single-threaded and multithreaded. Each round runs the four in a rotated order, so drift in the machine's load
// falls on all of them; figures are medians over the rounds with their ranges.
// Options: --rounds N (default 5); --threads N (threads of a multithreaded step, the calling one included; default
// the engine's); --sweep (also the engine multithreaded at other thread counts, the library's own default among them).
const int SettleSteps = 400;
const int MeasuredSteps = 1500;
const int RestSteps = 600; // unstirred; the second half is measured once everything has slept
const double TargetLayerMultithreaded = 1.15;
const double TargetThreadedOverSingle = 1.00;

int rounds = Option(args, "--rounds", 5);
int libraryThreads = JitterThreads.Instance.ThreadCount;
int threads = Option(args, "--threads", Engine.Physics.PhysicsSystem.DefaultThreadCount);

Console.WriteLine($"{PitLayout.SoftBodies} soft bodies x {PitLayout.RingBalls + 1} balls (the slime pit's 540 bodies), z frozen, " +
                  $"gravity {PitLayout.Gravity}; {SettleSteps} settling steps, then {MeasuredSteps} stirred steps");
Console.WriteLine($"{rounds} rounds after a warm-up; {Environment.ProcessorCount} processors, " +
                  $"{threads} simulation threads when multithreaded (the library's default here: {libraryThreads})");

// The engine solves deterministically (replays need it); the raw library runs its regular solve single-threaded, as
// it would by default. The fifth run is the engine with the regular solve, to show what the deterministic one costs.
var runs = new (string Name, bool Engine, bool Multithreaded, bool Deterministic)[]
{
    ("raw library, single-threaded", false, false, false),
    ("engine layer, single-threaded", true, false, true),
    ("raw library, multithreaded", false, true, true),
    ("engine layer, multithreaded", true, true, true),
    ("engine single, regular solve", true, false, false),
};
var medians = runs.Select(_ => new List<double>()).ToArray();
var p99s = runs.Select(_ => new List<double>()).ToArray();
var results = new PitRun[runs.Length];
for (int round = -1; round < rounds; round++) // round -1 warms up the JIT and the thread pool
{
    for (int k = 0; k < runs.Length; k++)
    {
        int i = (k + Math.Max(0, round)) % runs.Length;
        var run = PitRun.Measure(runs[i].Engine, runs[i].Multithreaded, threads, SettleSteps, MeasuredSteps, RestSteps,
            runs[i].Deterministic);
        if (round < 0) continue;
        results[i] = run;
        medians[i].Add(run.Stats.Median);
        p99s[i].Add(run.Stats.P99);
    }
}

Console.WriteLine();
Console.WriteLine($"{"run",-31}{"median step",-28}{"p99 step",-28}{"B/step thr/all",16}{"at rest",14}  first centre");
for (int i = 0; i < runs.Length; i++)
{
    var r = results[i];
    Console.WriteLine($"{runs[i].Name,-31}{Spread.Of(medians[i]).Ms,-28}{Spread.Of(p99s[i]).Ms,-28}" +
                      $"{r.Stats.ThreadBytesPerStep,8:F1}{r.Stats.TotalBytesPerStep,8:F1}{r.AtRest.ThreadBytesPerStep,7:F1}{r.AtRest.TotalBytesPerStep,7:F1}  {r.Where}");
}

Console.WriteLine();
Console.WriteLine($"{"median step, per round",-52}{"median (range)",-22}target");
Ratio("engine / raw, single-threaded", 1, 0, null);
Ratio("engine / raw, multithreaded", 3, 2, TargetLayerMultithreaded);
Ratio("raw multithreaded / raw single-threaded", 2, 0, null);
Ratio("engine multithreaded / engine single-threaded", 3, 1, TargetThreadedOverSingle);
Ratio("engine single-threaded, deterministic / regular solve", 1, 4, null);
Console.WriteLine("  the games solve deterministically: a replay runs in another process than its recording, and the regular");
Console.WriteLine("  solve follows a pair order that differs from process to process (Slime.Bench --pit 2 --regular shows it)");
Console.WriteLine($"{"engine at rest, B/step",-52}{results[1].AtRest.TotalBytesPerStep,7:F1} / {results[3].AtRest.TotalBytesPerStep:F1} {"",7}0 (single / multi)");

if (args.Contains("--sweep"))
{
    Console.WriteLine();
    Console.WriteLine($"{"engine multithreaded, by thread count",-52}{"median step",-28}p99 step");
    foreach (int count in new[] { 1, 2, 3, 4, 8, libraryThreads }.Distinct())
    {
        var stepMedians = new List<double>();
        var stepP99s = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            var run = PitRun.Measure(true, true, count, SettleSteps, MeasuredSteps, RestSteps, deterministic: true);
            stepMedians.Add(run.Stats.Median);
            stepP99s.Add(run.Stats.P99);
        }
        Console.WriteLine($"{$"  {count} thread{(count == 1 ? "" : "s")}",-52}{Spread.Of(stepMedians).Ms,-28}{Spread.Of(stepP99s).Ms}");
    }
}

void Ratio(string name, int over, int under, double? target)
{
    var ratios = medians[over].Zip(medians[under], (a, b) => a / b).ToList();
    var spread = Spread.Of(ratios);
    string verdict = target is { } t ? $"<= {t:P0}: {(spread.Median <= t ? "met" : "NOT met")}" : "";
    Console.WriteLine($"{name,-52}{spread.Percent,-22}{verdict}");
}

static int Option(string[] args, string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int value) ? value : fallback;
}

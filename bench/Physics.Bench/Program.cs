using Physics.Bench;

// Soft-body pit: the engine's physics layer against the bare simulation library, same bodies and constraints.
const int SettleSteps = 400;
const int MeasuredSteps = 1500;
const int RestSteps = 600; // unstirred; the second half is measured once everything has slept

Console.WriteLine($"{PitLayout.SoftBodies} soft bodies x {PitLayout.RingBalls + 1} balls, z frozen, gravity {PitLayout.Gravity}; " +
                  $"{SettleSteps} settling steps, then {MeasuredSteps} stirred steps");
Console.WriteLine($"{"run",-28}{"median ms",10}{"p99 ms",10}{"B/step thr",12}{"B/step all",12}  first centre");
foreach (bool multithreaded in new[] { false, true })
{
    for (int round = 0; round < 2; round++)
    {
        var raw = RunRaw(multithreaded);
        var ours = RunEngine(multithreaded);
        if (round == 0) continue; // the first round warms up the JIT and the thread pool
        string mode = multithreaded ? "multithreaded" : "single-threaded";
        Print($"raw library, {mode}", raw.Stats, raw.Where);
        Print($"engine layer, {mode}", ours.Stats, ours.Where);
        Console.WriteLine($"{"  at rest, B/step thr/all",-28}{"raw",10}{raw.AtRest.ThreadBytesPerStep,12:F1}{raw.AtRest.TotalBytesPerStep,12:F1}");
        Console.WriteLine($"{"",-28}{"engine",10}{ours.AtRest.ThreadBytesPerStep,12:F1}{ours.AtRest.TotalBytesPerStep,12:F1}");
        Console.WriteLine($"{"  engine / raw (median)",-28}{ours.Stats.Median / raw.Stats.Median,10:P1}");
    }
}

static (StepStats Stats, StepStats AtRest, string Where) RunRaw(bool multithreaded)
{
    using var scene = new RawScene(multithreaded);
    for (int i = 0; i < SettleSteps; i++) scene.Step();
    var random = new Random(11);
    var stats = new StepStats();
    for (int i = 0; i < MeasuredSteps; i++) scene.MeasuredStep(random, stats);
    var p = scene.FirstCentre;
    var rest = new StepStats();
    for (int i = 0; i < RestSteps; i++) scene.MeasuredStep(random, i < RestSteps / 2 ? new StepStats() : rest, stir: false);
    return (stats, rest, $"({p.X:F2}, {p.Y:F2}, {p.Z:F3})");
}

static (StepStats Stats, StepStats AtRest, string Where) RunEngine(bool multithreaded)
{
    using var scene = new EngineScene(multithreaded);
    for (int i = 0; i < SettleSteps; i++) scene.Step();
    var random = new Random(11);
    var stats = new StepStats();
    for (int i = 0; i < MeasuredSteps; i++) scene.MeasuredStep(random, stats);
    var p = scene.FirstCentre;
    var rest = new StepStats();
    for (int i = 0; i < RestSteps; i++) scene.MeasuredStep(random, i < RestSteps / 2 ? new StepStats() : rest, stir: false);
    return (stats, rest, $"({p.X:F2}, {p.Y:F2}, {p.Z:F3})");
}

static void Print(string name, StepStats s, string where) =>
    Console.WriteLine($"{name,-28}{s.Median,10:F3}{s.P99,10:F3}{s.ThreadBytesPerStep,12:F1}{s.TotalBytesPerStep,12:F1}  {where}");

using MergeDuo.Fuzz;
using SharpFuzz;

// Under afl-fuzz: "Fuzz.Driver TARGET" runs the target on every input the fuzzer hands over, in one process.
// By hand: "Fuzz.Driver TARGET FILE..." runs it once on each file and says how each went.
if (args.Length == 0 || FuzzTargets.Find(args[0]) is not { } target)
{
    Console.Error.WriteLine($"usage: Fuzz.Driver TARGET [FILE...]; targets: {string.Join(", ", FuzzTargets.All.Select(t => t.Name))}");
    return 2;
}
if (args.Length > 1)
{
    Engine.Diagnostics.Log.EchoToConsole = false;
    int failed = 0;
    foreach (var file in args[1..])
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            FuzzRun.Once(target, File.ReadAllBytes(file));
            Console.WriteLine($"{file}: held ({watch.Elapsed.TotalMilliseconds:F0} ms)");
        }
        catch (Exception e)
        {
            failed++;
            Console.WriteLine($"{file}: {e.GetType().Name}: {e.Message} ({watch.Elapsed.TotalMilliseconds:F0} ms)\n{e.StackTrace}");
        }
    }
    return failed == 0 ? 0 : 1;
}
// Instrumented code may run only inside the fuzzer's loop, which sets up the coverage map first. The inputs run in
// a child process, so one that kills the process outright (a native fault in a decoder, a stack overflow) is kept
// as a crash like any other instead of ending the fuzzer.
Fuzzer.OutOfProcess.Run(stream =>
{
    Engine.Diagnostics.Log.EchoToConsole = false;
    using var input = new MemoryStream();
    stream.CopyTo(input);
    FuzzRun.Once(target, input.ToArray());
});
return 0;

using Engine.Diagnostics;

namespace MergeDuo.Fuzz.Tests;

/// <summary>
/// Replays the kept fuzz cases of one target, its seed corpus and every finding the fuzzer ever made: each must be
/// read without an exception, within the target's allocation cap, and without hanging. One test class a target, so
/// the targets' cases run side by side (each thread reads in a scratch folder of its own).
/// </summary>
public abstract class KeptFuzzCases
{
    // The fuzzer calls an input that runs past a second a hang; a cold start on a busy machine gets some room.
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(5);

    internal static readonly string FuzzFolder = Path.Combine(RepoRoot(), "tools", "Fuzz");

    internal static readonly string[] Kinds = { "corpus", "findings" };

    protected static TheoryData<string> CasesOf(string target)
    {
        var cases = new TheoryData<string>();
        foreach (var kind in Kinds)
        {
            string folder = Path.Combine(FuzzFolder, kind, target);
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                cases.Add(Path.GetRelativePath(FuzzFolder, file));
        }
        return cases;
    }

    protected static async Task ReadsWithinItsCap(string target, string file)
    {
        var fuzzTarget = FuzzTargets.Find(target);
        Assert.NotNull(fuzzTarget);
        var input = File.ReadAllBytes(Path.Combine(FuzzFolder, file));
        Log.EchoToConsole = false;

        // On a worker, so a hang fails the case instead of stopping the run.
        var run = Task.Run(() => FuzzRun.Once(fuzzTarget, input));

        Assert.True(await Task.WhenAny(run, Task.Delay(HangLimit)) == run, $"{file} still running after {HangLimit.TotalSeconds} s");
        await run;
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "MergeDuo.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}

using Engine.Diagnostics;

namespace MergeDuo.Fuzz.Tests;

/// <summary>
/// Replays every kept fuzz case, the seed corpus and every finding the fuzzer ever made, through its target: each
/// must be read without an exception, within the target's allocation cap, and without hanging.
/// </summary>
public sealed class KeptFuzzCaseTests
{
    // The fuzzer calls an input that runs past a second a hang; a cold start on a busy machine gets some room.
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(5);

    private static readonly string FuzzFolder = Path.Combine(RepoRoot(), "tools", "Fuzz");

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var kind in new[] { "corpus", "findings" })
        {
            string folder = Path.Combine(FuzzFolder, kind);
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                cases.Add(Path.GetFileName(Path.GetDirectoryName(file))!, Path.GetRelativePath(FuzzFolder, file));
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_kept_case_is_read_within_its_cap_and_without_hanging(string target, string file)
    {
        var fuzzTarget = FuzzTargets.Find(target);
        Assert.True(fuzzTarget is not null, $"{file} lies in a folder that names no fuzz target");
        var input = File.ReadAllBytes(Path.Combine(FuzzFolder, file));
        Log.EchoToConsole = false;

        // On a worker, so a hang fails the case instead of stopping the run.
        var run = Task.Run(() => FuzzRun.Once(fuzzTarget, input));

        Assert.True(await Task.WhenAny(run, Task.Delay(HangLimit)) == run, $"{file} still running after {HangLimit.TotalSeconds} s");
        await run;
    }

    [Fact]
    public void Every_target_has_a_seed_corpus()
    {
        foreach (var target in FuzzTargets.All)
            Assert.True(Directory.EnumerateFiles(Path.Combine(FuzzFolder, "corpus", target.Name)).Any(), $"no seeds for {target.Name}");
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "MergeDuo.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}

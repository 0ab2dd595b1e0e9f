using Engine.Context;
using Engine.Hosting;
using MergeDuo.Content.Hub;
using MergeDuo.Host;

namespace Game.Tests.Runs;

/// <summary>
/// Two runs in one process, each with its own data folder and seed, play the two games at the same time on two threads,
/// and each ends with the files and the log it ends with when it plays alone.
/// </summary>
public sealed class SideBySideRunsTests : IDisposable
{
    private const int Frames = 1200;

    private sealed record Game(string Name, int Seed, bool HostSwitch, string Script);

    private sealed record Outcome(IReadOnlyList<string> Files, IReadOnlyList<string> Log);

    // The slime game straight from the boot (the host's switch off) with taps that drop spheres; the box game through
    // the hub's card with two launches.
    private static readonly Game Slime = new("slime", 5, false,
        "at 6 tap 540 1700\nat 7 tap 300 1700\nat 8 tap 800 1700\nat 9 tap 540 1700\nat 10 tap 400 1700\nat 11 tap 540 1700");
    private static readonly Game Box = new("box", 9, true,
        "at 0.5 click Canvas/PanelStart/btnTumbix\nat 2.0 down 540 500\nat 2.1 move 600 500\nat 2.3 up 600 500\n" +
        "at 4.0 down 540 500\nat 4.1 move 480 500\nat 4.3 up 480 500");

    private readonly string _root = Path.Combine(Path.GetTempPath(), "mergeduo-side-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Two_runs_side_by_side_end_as_each_ends_alone()
    {
        var slimeAlone = Play(Slime);
        var boxAlone = Play(Box);

        Outcome? slimeBeside = null, boxBeside = null;
        Exception? failure = null;
        using var start = new Barrier(2);
        var threads = new[]
        {
            new Thread(() => Guard(() => { start.SignalAndWait(); slimeBeside = Play(Slime); })),
            new Thread(() => Guard(() => { start.SignalAndWait(); boxBeside = Play(Box); })),
        };
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        Assert.Null(failure);

        Assert.Contains(slimeAlone.Files, f => f.StartsWith("slmGameData.json", StringComparison.Ordinal));
        Assert.Contains(boxAlone.Log, line => line.Contains("TumbixMainScene", StringComparison.Ordinal));
        Assert.Equal(slimeAlone.Files, slimeBeside!.Files);
        Assert.Equal(slimeAlone.Log, slimeBeside.Log);
        Assert.Equal(boxAlone.Files, boxBeside!.Files);
        Assert.Equal(boxAlone.Log, boxBeside.Log);

        void Guard(Action play)
        {
            try
            {
                play();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }
    }

    // Each run in the same folder it has beside the other, emptied first, so paths in its log read alike.
    private Outcome Play(Game game)
    {
        string folder = Path.Combine(_root, game.Name);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        IReadOnlyList<string> log;
        using (var session = new HeadlessSession(folder, seed: game.Seed, context: new RunContext()))
        {
            AppContent.Install(session.Runtime);
            HostInstaller.Install(new HostOptions { GameSwitch = game.HostSwitch }, session.Runtime, headless: true);
            Assert.True(InputScript.TryParse(game.Script, out var script, out string error), error);
            session.Runtime.Scenes.LoadNow(BootScene.Name);
            session.Play(script);
            session.Step(Frames);
            log = session.LogCapture!.Messages.ToArray();
        }
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(path => Path.GetRelativePath(folder, path) + ": " + File.ReadAllText(path))
            .ToArray();
        return new Outcome(files, log);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}

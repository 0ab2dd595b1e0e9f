/*
 * Fills a temporary folder with results and replay files of chosen ages, prunes once and compares
 * what is left on disk. Replay writes a file, backdates it and returns its path, which Result
 * stores in the entry, so entry and file are tied by that path. Two further files belong to no
 * entry and differ in age. Dispose removes the folder.
 */
using Engine.IO;
using MergeDuo.Content.Challenge;

namespace Game.Tests.Challenge;

/// <summary>
/// The challenge's files stay bounded: per game and day the best verified result and the newest are kept, for a
/// year and more; the replay folder keeps the replays of the recent bests, the newest run's and any run's that may
/// still be under way, and nothing else.
/// </summary>
public sealed class ChallengePruneTests : IDisposable
{
    /// <summary>
    /// The random part keeps runs side by side out of each other's folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "mergeduo-prune-" + Guid.NewGuid().ToString("N"));
    private readonly ChallengeFolder _folder;
    /// <summary>
    /// Only the results are judged against this fixed day; the age of a replay file counts from the
    /// real clock.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 6, 1);

    public ChallengePruneTests()
    {
        _folder = new ChallengeFolder(_data);
        Directory.CreateDirectory(_folder.ReplaysFolder);
    }

    private string Replay(string name, double hoursOld)
    {
        string path = Path.Combine(_folder.ReplaysFolder, name + Engine.Replay.ReplayFormat.Extension);
        File.WriteAllText(path, "r");
#pragma warning disable RS0030 // the file's age against the disk's clock, as the pruning reads it
        File.SetLastWriteTime(path, DateTime.Now.AddHours(-hoursOld));
#pragma warning restore RS0030
        return path;
    }

    private static ChallengeResult Result(string game, DateOnly day, int score, bool verified, string replay) =>
        new() { game = game, day = ChallengeGame.DayText(day), score = score, verified = verified, replay = replay };

    [Fact]
    public void Pruning_keeps_each_days_best_and_newest_and_only_the_replays_the_bests_rely_on()
    {
        var results = ChallengeResults.Read(_folder);
        // The best of its day, but 500 days back, so both the entry and its replay go.
        var old = Result("slime", Today.AddDays(-500), 999, true, Replay("ancient", 5000));
        // At 40 days the entry is kept while its replay is not: "month-ago" is missing from the
        // files expected below.
        var monthAgo = Result("box", Today.AddDays(-40), 64, true, Replay("month-ago", 1000));
        var lower = Result("slime", Today, 100, true, Replay("lower", 3));
        var best = Result("slime", Today, 200, true, Replay("best", 3));
        // Beats the verified 100 but is neither verified nor the newest, so nothing keeps it.
        var middle = Result("slime", Today, 150, false, Replay("middle", 3));
        var newest = Result("slime", Today, 50, false, Replay("newest", 2));
        var yesterday = Result("box", Today.AddDays(-1), 128, true, Replay("yesterday", 30));
        // The newest result is added last although its score is the day's lowest; it stays for
        // being the newest, not for its 50 points.
        foreach (var r in new[] { old, monthAgo, lower, best, middle, yesterday, newest }) results.List.results.Add(r);
        // No entry names either file. At two hours old the first is removed, while the second, six
        // minutes old, may belong to a run still under way.
        string stray = Replay("stray", 2), running = Replay("running", 0.1);

        results.Prune(Today, _folder);

        // Reads the file again, so the check covers what Prune saved and not just the list in
        // memory. The kept entries stay in the order they were added.
        var kept = ChallengeResults.Read(_folder).List.results.Select(r => (r.game, r.day, r.score)).ToList();
        Assert.Equal(new[] { monthAgo, best, yesterday, newest }.Select(r => (r.game, r.day, r.score)), kept);
        var files = Directory.GetFiles(_folder.ReplaysFolder).Select(Path.GetFileNameWithoutExtension).Order().ToList();
        Assert.Equal(new[] { "best", "newest", "running", "yesterday" }, files);
        Assert.Equal(200, ChallengeResults.Read(_folder).BestOf(ChallengeGame.Slime, Today)!.score);
        Assert.False(File.Exists(stray));
        Assert.True(File.Exists(running));
    }

    public void Dispose()
    {
        // A folder that cannot be deleted only leaves temporary files behind, so an IOException
        // does not fail the test.
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

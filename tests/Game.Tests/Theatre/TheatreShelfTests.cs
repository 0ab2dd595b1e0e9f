/*
 * Writes a results file and an empty replay into a temporary folder of its own and checks that the
 * shelf gathers the stored score when today is day 1 or 2 of the calendar.
 */
using MergeDuo.Content.Challenge;
using MergeDuo.Content.Theatre;

namespace Game.Tests.Theatre;

public sealed class TheatreShelfTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeduo-shelf-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The delete throws on a missing folder, so each test must have created it.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A replayed session's clock may stand on the calendar's first days, where fewer days than the list looks back lie.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bests_of_the_calendar_s_first_days_are_listed(int dayOfYearOne)
    {
        var folder = new ChallengeFolder(_folder);
        Directory.CreateDirectory(folder.ReplaysFolder);
        string replay = Path.Combine(folder.ReplaysFolder, "slime-0001-01-01.replay");
        File.WriteAllText(replay, "");
        File.WriteAllText(folder.ResultsFile,
            $$"""{"results":[{"game":"slime","day":"0001-01-01","score":7,"seconds":3,"replay":"{{replay}}","verified":true}]}""");

        // 0001-01-01 is the smallest DateOnly, so stepping back even one day from it would throw.
        var entries = TheatreShelf.Gather(_folder, new DateOnly(1, 1, dayOfYearOne));

        Assert.Equal(7, Assert.Single(entries).Score);
    }
}

/*
 * Writes a results file by hand, reads it through ChallengeResults and checks the streak, the
 * bests and how broken content is handled. Each test has a temporary folder of its own. Write must
 * run in each of them, because it creates the folder and Dispose throws if there is none to
 * delete.
 */
using MergeDuo.Content.Challenge;

namespace Game.Tests.Challenge;

public sealed class ChallengeResultsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeduo-results-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private ChallengeResults Write(string json)
    {
        var folder = new ChallengeFolder(_folder);
        Directory.CreateDirectory(folder.Root);
        File.WriteAllText(folder.ResultsFile, json);
        return ChallengeResults.Read(folder);
    }

    /// <summary>
    /// Gives each day one verified box result; with no days the list is empty but the JSON still
    /// valid.
    /// </summary>
    private static string Days(params string[] days) =>
        "{\"results\":[" + string.Join(',', days.Select(d => $"{{\"game\":\"box\",\"day\":\"{d}\",\"score\":1,\"verified\":true}}")) + "]}";

    /// <summary>
    /// A single result on 2027-03-08 counts 0, since neither today, the 10th, nor yesterday was
    /// played. In the last row the count reaches the earliest date a DateOnly can hold and must
    /// stop at 2, as stepping back once more would throw.
    /// </summary>
    [Theory]
    [InlineData(0, "2027-03-10", new string[0])]
    // Today, yesterday and the day before; a gap ends the streak.
    [InlineData(3, "2027-03-10", new[] { "2027-03-10", "2027-03-09", "2027-03-08", "2027-03-06" })]
    // Not played yet today: yesterday's streak still stands.
    [InlineData(2, "2027-03-10", new[] { "2027-03-09", "2027-03-08" })]
    [InlineData(0, "2027-03-10", new[] { "2027-03-08" })]
    // A replayed run's clock on the calendar's first day: no day lies before it.
    [InlineData(0, "0001-01-01", new string[0])]
    [InlineData(2, "0001-01-02", new[] { "0001-01-02", "0001-01-01" })]
    public void Days_in_a_row_count_back_from_today_or_yesterday(int expected, string today, string[] days) =>
        Assert.Equal(expected, Write(Days(days)).DaysInARow(DateOnly.ParseExact(today, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// The first text fails as a whole. The second parses, but holds a null entry and one with no
    /// game and a day that is no date, so each entry has to be checked before use.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"results\":[null,{\"game\":null,\"day\":\"tomorrow\",\"verified\":true}]}")]
    public void A_damaged_file_or_entry_gives_no_bests_and_no_fault(string json)
    {
        var results = Write(json);

        Assert.Null(results.BestOf(ChallengeGame.Box, new DateOnly(2027, 3, 10)));
        Assert.Empty(results.PastBests(ChallengeGame.Box, new DateOnly(2027, 3, 10), 5));
        Assert.Equal(0, results.DaysInARow(new DateOnly(2027, 3, 10)));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_a_new_result_starts_a_new_list()
    {
        var results = Write("not json");

        // Adding must work on the empty list that the unreadable file left, and must not cost the
        // old text: that survives under a results.bad- name while the new score can be read back.
        results.Add(new ChallengeResult { game = "box", day = "2027-03-10", score = 8, verified = true });

        var folder = new ChallengeFolder(_folder);
        Assert.Single(Directory.GetFiles(folder.Root, "results.bad-*"));
        Assert.Equal(8, ChallengeResults.Read(folder).BestOf(ChallengeGame.Box, new DateOnly(2027, 3, 10))!.score);
    }
}

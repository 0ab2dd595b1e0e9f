using System.Globalization;
using Engine.Replay;
using MergeDuo.Content.Challenge;

namespace MergeDuo.Content.Theatre;

/// <summary>
/// What the replay list holds, gathered off the game thread: the kept sessions' replays (newest first) with what
/// the replay folder's index says of them, and the best verified challenge run of each recent day and game whose
/// replay is still kept. A replay the index does not know (copied in, or its session ended before writing it) is
/// read for its start and length with the replay reader and its limits (which refuse a pipe or a device before
/// opening it); one that does not read is listed as such.
/// </summary>
public static class TheatreShelf
{
    public const int Shown = 10;

    /// <summary>Challenge days whose bests the list offers.</summary>
    public const int ChallengeDays = 30;

    public static IReadOnlyList<TheatreEntry> Gather(string dataFolder, DateOnly today)
    {
        var entries = new List<TheatreEntry>();
        entries.AddRange(Sessions(dataFolder));
        entries.AddRange(ChallengeBests(dataFolder, today));
        return entries.OrderByDescending(e => e.Started).Take(Shown).ToList();
    }

    private static IEnumerable<TheatreEntry> Sessions(string dataFolder)
    {
        string folder = Path.Combine(dataFolder, StartingFiles.ReplaysFolder);
        if (!Directory.Exists(folder)) yield break;
        var known = SessionIndex.Read(dataFolder).sessions
            .GroupBy(e => e.file, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Last(), StringComparer.Ordinal);
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*" + ReplayFormat.Extension).Order(StringComparer.Ordinal).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            yield break;
        }
        foreach (string path in files.Reverse().Take(Shown))
        {
            string name = Path.GetFileName(path);
            if (known.TryGetValue(name, out var entry) && TryParseStart(entry.started, out var started))
                yield return new TheatreEntry(path, started, TitleOf(entry.game), entry.game.Length > 0 ? entry.score : null, entry.seconds, false);
            else
                yield return ReadFor(path, "大厅", null, false);
        }
    }

    private static IEnumerable<TheatreEntry> ChallengeBests(string dataFolder, DateOnly today)
    {
        var folder = new ChallengeFolder(dataFolder);
        if (!File.Exists(folder.ResultsFile)) return [];
        var results = ChallengeResults.Read(folder);
        var bests = new List<TheatreEntry>();
        // A replay's clock may stand near the calendar's first day, which has none before it.
        int days = Math.Min(ChallengeDays, today.DayNumber + 1);
        for (int back = 0; back < days; back++)
        {
            var day = today.AddDays(-back);
            foreach (var game in ChallengeGame.All)
            {
                if (results.BestOf(game, day) is not { } best || !File.Exists(best.replay)) continue;
                var started = day.ToDateTime(TimeOnly.MinValue);
                bests.Add(new TheatreEntry(best.replay, ReplayStart(best.replay) ?? started, game.Title, best.score, best.seconds, true));
            }
        }
        return bests;
    }

    // A replay's own account of itself: when it started and how long it runs.
    private static TheatreEntry ReadFor(string path, string title, int? score, bool challenge)
    {
        if (!ReplayReader.TryRead(path, null, out var replay, out string problem))
            return new TheatreEntry(path, File.GetLastWriteTime(path), title, null, null, challenge, problem);
        float seconds = 0f;
        foreach (var frame in replay!.Frames) seconds += frame.DeltaSeconds;
        return new TheatreEntry(path, replay.Header.StartedAt, title, score, seconds, challenge);
    }

    // A challenge replay's name carries its start ("…-run-yyyyMMdd-HHmmss-fff.replay"); the day alone otherwise.
    private static DateTime? ReplayStart(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        int at = name.LastIndexOf("-run-", StringComparison.Ordinal);
        return at >= 0 && DateTime.TryParseExact(name[(at + 5)..], "yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture,
            DateTimeStyles.None, out var started) ? started : null;
    }

    private static bool TryParseStart(string text, out DateTime started) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out started);

    public static string StartText(DateTime started) => started.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private static string TitleOf(string game) => ChallengeGame.Find(game)?.Title ?? "大厅";
}

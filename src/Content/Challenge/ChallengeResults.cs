using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Serialization;

namespace MergeDuo.Content.Challenge;

/// <summary>
/// The results file of the daily challenges: read whole, added to at the end of a run, and asked for the bests
/// the hub shows. Only verified results count as bests. An unreadable file is kept aside and the list starts empty.
/// </summary>
public sealed class ChallengeResults
{
    private readonly string _path;

    private ChallengeResults(string path, ChallengeResultList list)
    {
        _path = path;
        List = list;
    }

    public ChallengeResultList List { get; }

    public static ChallengeResults Read(ChallengeFolder folder)
    {
        string path = folder.ResultsFile;
        var list = new ChallengeResultList();
        switch (DataFile.TryRead(path, out string text, out string problem))
        {
            case DataFileStatus.Read:
                if (JsonMapper.TryFromJson<ChallengeResultList>(text, out var read, out string error) && read is not null)
                {
                    read.results.RemoveAll(r => r is null);
                    list = read;
                }
                else
                    KeepAside(path, error);
                break;
            case DataFileStatus.Unreadable:
                KeepAside(path, problem);
                break;
        }
        return new ChallengeResults(path, list);
    }

    public void Add(ChallengeResult result)
    {
        List.results.Add(result);
        Write();
    }

    private void Write()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        AtomicFile.WriteAllBytes(_path, Encoding.UTF8.GetBytes(JsonMapper.ToJson(List, pretty: true)));
    }

    /// <summary>Days of results kept: the days in a row count up to this many.</summary>
    public const int KeptDays = 400;

    /// <summary>Days whose bests keep their replays (the hub shows today's and five days before; the replay list thirty).</summary>
    public const int ReplayDays = 30;

    /// <summary>
    /// Keeps the file and the replay folder bounded: per game and day the best verified result and the newest one,
    /// for <see cref="KeptDays"/> days; in the replay folder only the replays of those bests of the last
    /// <see cref="ReplayDays"/> days and of the newest result, and any less than an hour old (a run of the other
    /// game may be writing or verifying its own). The replays the hub's bests rely on are never deleted.
    /// </summary>
    public void Prune(DateOnly today, ChallengeFolder folder)
    {
        string oldest = ChallengeGame.DayText(today.AddDays(-(KeptDays - 1)));
        var kept = new HashSet<ChallengeResult>(ReferenceEqualityComparer.Instance);
        foreach (var day in List.results.Where(r => IsDay(r.day) && string.CompareOrdinal(r.day, oldest) >= 0).GroupBy(r => (r.game, r.day)))
        {
            if (day.Where(r => r.verified).MaxBy(r => r.score) is { } best) kept.Add(best);
            kept.Add(day.Last());
        }
        bool changed = kept.Count != List.results.Count;
        List.results.RemoveAll(r => !kept.Contains(r));
        if (changed) Write();

        string replayFrom = ChallengeGame.DayText(today.AddDays(-(ReplayDays - 1)));
        var needed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var game in ChallengeGame.All)
            foreach (var best in List.results.Where(r => r.verified && r.game == game.Name && string.CompareOrdinal(r.day, replayFrom) >= 0)
                         .GroupBy(r => r.day).Select(g => g.MaxBy(r => r.score)!))
                needed.Add(Path.GetFullPath(best.replay));
        if (List.results.Count > 0) needed.Add(Path.GetFullPath(List.results[^1].replay));
        if (!Directory.Exists(folder.ReplaysFolder)) return;
#pragma warning disable RS0030 // a replay's age on the disk, against the disk's clock
        var recent = DateTime.Now.AddHours(-1);
#pragma warning restore RS0030
        foreach (string file in Directory.GetFiles(folder.ReplaysFolder, "*" + Engine.Replay.ReplayFormat.Extension))
        {
            if (needed.Contains(Path.GetFullPath(file)) || File.GetLastWriteTime(file) > recent) continue;
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"daily challenge: could not delete the old replay {file}: {e.Message}");
            }
        }
    }

    /// <summary>The best verified result of <paramref name="game"/> on <paramref name="day"/>, or null.</summary>
    public ChallengeResult? BestOf(ChallengeGame game, DateOnly day)
    {
        string dayText = ChallengeGame.DayText(day);
        return Verified(game).Where(r => r.day == dayText).MaxBy(r => r.score);
    }

    /// <summary>
    /// How many days in a row up to <paramref name="today"/> have a verified result of any game; a streak not yet
    /// carried on today still counts from yesterday.
    /// </summary>
    public int DaysInARow(DateOnly today)
    {
        var days = new HashSet<string>(List.results.Where(r => r.verified).Select(r => r.day));
        DateOnly? day = days.Contains(ChallengeGame.DayText(today)) ? today : DayBefore(today);
        int count = 0;
        while (day is { } counted && days.Contains(ChallengeGame.DayText(counted)))
        {
            count++;
            day = DayBefore(counted);
        }
        return count;
    }

    // A replay's clock may stand on the calendar's first day, which has none before it.
    private static DateOnly? DayBefore(DateOnly day) => day == DateOnly.MinValue ? null : day.AddDays(-1);

    /// <summary>The best verified result of each earlier day of <paramref name="game"/>, newest first, at most <paramref name="count"/>.</summary>
    public IReadOnlyList<ChallengeResult> PastBests(ChallengeGame game, DateOnly today, int count)
    {
        string todayText = ChallengeGame.DayText(today);
        return Verified(game)
            .Where(r => string.CompareOrdinal(r.day, todayText) < 0)
            .GroupBy(r => r.day)
            .Select(g => g.MaxBy(r => r.score)!)
            .OrderByDescending(r => r.day, StringComparer.Ordinal)
            .Take(count)
            .ToList();
    }

    private IEnumerable<ChallengeResult> Verified(ChallengeGame game) =>
        List.results.Where(r => r.verified && r.game == game.Name && IsDay(r.day));

    private static bool IsDay(string text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    private static void KeepAside(string path, string why)
    {
        string? aside = AtomicFile.MoveAside(path, "unreadable");
        Log.Warning($"challenge results {path} {why}; kept aside as {aside ?? "(could not move it)"}, the list starts empty");
    }
}

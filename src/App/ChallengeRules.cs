using System.Text;
using Engine.Hosting;
using Engine.Persistence;
using Engine.Replay;
using MergeDuo.Content.Challenge;

namespace MergeDuo.App;

/// <summary>
/// What makes a recorded run a valid daily challenge, read from its replay's header: a challenge of a known game,
/// this version, the day's seed, no script, and no option that changes the game (the host's answers, the seed, the
/// scene, the frame length). The window's size, the data folder, the frame count and the run's own replay file
/// change nothing the game decides.
/// </summary>
internal static class ChallengeRules
{
    /// <summary>Why the header is not one of a valid challenge run; empty when it is.</summary>
    public static List<string> Faults(ReplayHeader header, RunOptions recorded, string appVersion)
    {
        var faults = new List<string>();
        var game = ChallengeGame.Find(recorded.Challenge);
        if (game is null)
        {
            faults.Add("it is the replay of a normal run, not of a daily challenge");
            return faults;
        }
        if (header.AppVersion != appVersion)
            faults.Add($"it was recorded by version {header.AppVersion}, and this is version {appVersion}");
        if (recorded.ScriptPath is not null)
            faults.Add("it was recorded with a script (--script)");
        if (header.Seed != game.SeedOf(DateOnly.FromDateTime(header.StartedAt)))
            faults.Add("its random numbers are not the day's");
        if (recorded.ChallengeDate is { } date && date != DateOnly.FromDateTime(header.StartedAt))
            faults.Add($"it names the day {ChallengeGame.DayText(date)} but started on another");
        if (StartingFault(header.StartingFiles) is { } start)
            faults.Add(start);
        foreach (string option in ChangingOptions(recorded))
            faults.Add($"it was recorded with {option}, which changes the game");
        return faults;
    }

    // A challenge starts from an empty folder but for the player's sound choices; saved progress, a wallet or
    // items would change the run.
    private static string? StartingFault(IReadOnlyList<StartingFile> files)
    {
        foreach (var file in files)
        {
            if (file.Path != PreferenceStore.DefaultFileName)
                return $"it started from a saved file ({file.Path}), not from an empty folder";
            string text;
            try
            {
                text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(file.Bytes);
            }
            catch (DecoderFallbackException)
            {
                return "its starting preferences are not a preferences file";
            }
            if (!PreferenceStore.TryReadKeys(text, out var keys)) return "its starting preferences are not a preferences file";
            if (keys.FirstOrDefault(k => !ChallengeLaunch.SoundChoices.Contains(k)) is { } other)
                return $"it started with the preference {other}, which a challenge does not take from the player";
        }
        return null;
    }

    private static IEnumerable<string> ChangingOptions(RunOptions recorded)
    {
        if (recorded.Seed is not null) yield return "--seed";
        if (recorded.Scene is not null) yield return "--scene";
        if (recorded.Gallery is not null) yield return "--gallery";
        if (recorded.FrameSeconds != new RunOptions().FrameSeconds) yield return "--dt";
        // The host's options (its answers, the platform, the game switch) are the rest.
        foreach (string option in recorded.Extra)
            if (option.StartsWith('-')) yield return option;
    }
}

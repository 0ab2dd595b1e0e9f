using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using Engine.Persistence;
using Engine.Replay;
using Engine.Runtime;
using Engine.Timing;
using MergeDuo.Content.Challenge;

namespace MergeDuo.App;

/// <summary>
/// Turns --challenge into the run it stands for: the day's seed, the challenge's boot scene, its own emptied run
/// folder as the data folder, and its replay kept in the challenge's replay folder. A replay of a challenge run
/// only gets its boot scene back: its seed, day and folder come from the replay.
/// </summary>
internal sealed class ChallengeLaunch
{
    /// <summary>A headless challenge without --frames plays to its end, for at most this long.</summary>
    public const int HeadlessFrameLimit = 60 * 60 * 60;

    /// <summary>The preferences a challenge run takes from the player's: the sound switches of the hub and both games, and the mute.</summary>
    public static readonly string[] SoundChoices =
    {
        SoundSwitches.MusicKey, SoundSwitches.EffectKey, proTumbix.PanelSetting.MusicKey, proTumbix.PanelSetting.SoundKey,
        proCommon.DesktopMute.Key,
    };

    private ChallengeLaunch(ChallengeGame game, DateOnly day, ChallengeFolder? folder, string? replayPath)
    {
        Game = game;
        Day = day;
        Folder = folder;
        ReplayPath = replayPath;
    }

    public ChallengeGame Game { get; }

    public DateOnly Day { get; }

    /// <summary>The challenge's files in the player's data folder; null for a replay, which keeps nothing.</summary>
    public ChallengeFolder? Folder { get; }

    /// <summary>Where the run's replay is written: the challenge's replay folder, or --record's file.</summary>
    public string? ReplayPath { get; }

    /// <summary>
    /// Sets <paramref name="options"/> up for the challenge it names, with <paramref name="today"/> as the day when
    /// none is given. False with the reason for an unknown game, a --date in a window, or an option a challenge
    /// sets itself.
    /// </summary>
    public static bool TryPrepare(RunOptions options, DateOnly today, out ChallengeLaunch launch, out string error)
    {
        launch = null!;
        var game = ChallengeGame.Find(options.Challenge);
        error = game is null ? $"--challenge needs a game: {string.Join(" or ", ChallengeGame.All.Select(g => g.Name))}, not '{options.Challenge}'"
            : options.ChallengeDate is not null && !options.Headless ? "--date is for headless runs and tests: a window plays today's challenge"
            : options.Seed is not null ? "--seed cannot go with --challenge: a challenge's random numbers come from its day"
            : options.Scene is not null || options.Gallery is not null ? "--scene and --gallery cannot go with --challenge"
            : options.ReplayPath is not null ? "--replay plays a challenge's replay without --challenge"
            : string.Empty;
        if (game is null || error.Length > 0) return false;

        // The player's own folder: the challenge's folder lies inside it.
        if (options.DataDir is null ? !DataFolder.TryUseDefault(out error) : !DataFolder.TryUseRoot(options.DataDir, out error))
            return false;
        var folder = new ChallengeFolder(DataFolder.Root);
        string runFolder = folder.RunFolder(game);
        if (!TryMake(runFolder, out error)) return false;

        var day = options.ChallengeDate ?? today;
        string replayName = $"{game.Name}-{ChallengeGame.DayText(day)}-{ReplayFolder.NewFileName("run")}";
        Directory.CreateDirectory(folder.ReplaysFolder);
        options.DataDir = runFolder;
        options.Seed = game.SeedOf(day);
        options.Scene = ChallengeBootScene.NameOf(game);
        options.RecordPath ??= Path.Combine(folder.ReplaysFolder, replayName);
        if (options.Headless) options.Frames ??= HeadlessFrameLimit;
        launch = new ChallengeLaunch(game, day, folder, Path.GetFullPath(options.RecordPath));
        return true;
    }

    /// <summary>A challenge's replay played back: its boot scene again, on the day it was recorded.</summary>
    public static ChallengeLaunch? ForReplay(RunOptions options, ReplayHeader header)
    {
        var game = ChallengeGame.Find(options.Challenge);
        if (game is null) return null;
        options.Scene = ChallengeBootScene.NameOf(game);
        return new ChallengeLaunch(game, DateOnly.FromDateTime(header.StartedAt), null, null);
    }

    public ChallengeWatch Watch(GameRuntime runtime) => ChallengeWatch.Install(runtime, Game, Day);

    /// <summary>
    /// After the run: a run that reached its game over has its replay checked by a playback of its own (another
    /// process of this app, so nothing of this run's state is in it) and its result kept, marked verified or not.
    /// </summary>
    public void Finish(ChallengeWatch? watch, bool replayWritten)
    {
        if (Folder is null || watch is null) return;
        string day = ChallengeGame.DayText(Day);
        if (!watch.Over)
        {
            Log.Info($"daily challenge {Game.Name} {day}: no result, the run ended before its game over");
            return;
        }
        string replay = ReplayPath!;
        bool verified = replayWritten && Verify(replay);
        try
        {
            var results = ChallengeResults.Read(Folder);
            results.Add(new ChallengeResult
            {
                game = Game.Name, day = day, score = watch.Score, seconds = watch.Seconds, replay = replay, verified = verified,
            });
            results.Prune(Day, Folder);
            Log.Info($"daily challenge {Game.Name} {day}: score {watch.Score}, {(verified ? "verified" : "not verified")}, replay {replay}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"daily challenge {Game.Name} {day}: the result could not be kept in {Folder.ResultsFile}: {e.Message}");
        }
    }

    private static readonly TimeSpan VerifyLimit = TimeSpan.FromMinutes(10);

    private static bool Verify(string replay)
    {
        Log.Info($"daily challenge: verifying {replay}");
        var outcome = SelfProcess.Run(new[] { "--verify", replay }, VerifyLimit);
        if (outcome is { Code: ReplayVerification.Valid }) return true;
        string verdict = outcome?.Output.Split('\n').LastOrDefault(l => l.StartsWith("valid:", StringComparison.Ordinal)) ?? "no answer";
        Log.Warning($"daily challenge: its replay does not verify ({verdict})");
        return false;
    }

    /// <summary>When the run starts: the day at the fixed headless hour, or now in a window.</summary>
    public DateTime StartedAt(bool headless, DateTime now) =>
        headless ? Day.ToDateTime(TimeOnly.FromTimeSpan(TimeState.FixedStart.TimeOfDay), DateTimeKind.Local) : now;

    /// <summary>
    /// Empties the run folder (all but the lock this process holds on it), so the run starts from nothing; call once
    /// the folder is this process's. A replay keeps its own fresh folder.
    /// </summary>
    public bool TryStartFresh(out string error)
    {
        error = string.Empty;
        if (Folder is null) return true;
        string runFolder = Folder.RunFolder(Game);
        try
        {
            FolderEmptying.AllButTheLock(runFolder);
            // The player's sound choices carry over (they change nothing the game decides), so a challenge sounds as
            // the player's own game does; the rest of the run starts from nothing.
            PreferenceStore.SeedFile(Path.Combine(Folder.PlayerFolder, PreferenceStore.DefaultFileName),
                Path.Combine(runFolder, PreferenceStore.DefaultFileName), SoundChoices);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the challenge's run folder {runFolder} cannot be emptied for a new run: {e.Message}";
            return false;
        }
    }

    // The run folder is the challenge's own; a link or a file in its place is not followed nor replaced.
    private static bool TryMake(string folder, out string error)
    {
        error = string.Empty;
        try
        {
            var kind = FileKinds.OfEntry(folder);
            if (kind is not (FileKind.Missing or FileKind.Directory))
            {
                error = $"the challenge's run folder {folder} is not a folder; move it away";
                return false;
            }
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the challenge's run folder {folder} cannot be made: {e.Message}";
            return false;
        }
    }
}

using System.Globalization;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Replay;
using MergeDuo.Content.Challenge;

namespace MergeDuo.App;

/// <summary>
/// --verify: reads a replay, checks it against the challenge rules, plays it back headless as fast as it goes and
/// prints the game, the day, the version, the score the playback reached and whether the run is a valid challenge
/// run. Exit 0 valid, 1 not valid (with the reasons), 2 unreadable.
/// </summary>
internal static class ReplayVerification
{
    public const int Valid = 0;
    public const int NotValid = 1;
    public const int Unreadable = 2;

    /// <param name="play">Plays a prepared replay headless and gives back how its challenge ended (null when it could not be played).</param>
    public static int Run(string path, Func<RunOptions, ReplayRecording, ReplayPlayer, ChallengeWatch?> play)
    {
        if (!ReplayReader.TryRead(path, appVersion: null, out var replay, out string error))
        {
            Console.WriteLine($"cannot read {path}: {error}");
            return Unreadable;
        }
        var header = replay!.Header;
        RunOptions.TryParse(header.Arguments, out var recorded, out string parseError);
        var game = ChallengeGame.Find(recorded.Challenge);
        var day = DateOnly.FromDateTime(header.StartedAt);
        Console.WriteLine($"game: {game?.Name ?? "none (a normal run)"}");
        Console.WriteLine($"day: {ChallengeGame.DayText(day)}");
        Console.WriteLine($"version: {header.AppVersion}");

        var faults = parseError.Length > 0
            ? new List<string> { $"its recorded options do not parse ({parseError})" }
            : ChallengeRules.Faults(header, recorded, CommandLine.Version);
        string score = "not played back";
        if (game is not null && header.AppVersion == CommandLine.Version && parseError.Length == 0)
        {
            var given = new RunOptions { ReplayPath = path, Headless = true };
            if (!ReplayLaunch.TryPrepare(given, out var prepared, out var options, out _, out error))
                faults.Add(error);
            else
            {
                var player = new ReplayPlayer(prepared);
                var watch = PlayQuietly(() => play(options, prepared, player));
                string folder = options.DataDir!;
                RemoveFolder(folder);
                if (watch is null) faults.Add("it could not be played back");
                else
                {
                    score = watch.Score.ToString(CultureInfo.InvariantCulture);
                    if (player.WentItsOwnWayAt is { } frame)
                        faults.Add($"its playback went its own way at frame {frame}");
                    if (!player.Finished) faults.Add($"its playback ended after {player.FramesPlayed} of its {prepared.Frames.Count} frames");
                    if (!watch.Over) faults.Add("the run ended before its game over");
                }
            }
        }
        Console.WriteLine($"score: {score}");
        Console.WriteLine(faults.Count == 0 ? "valid: yes" : $"valid: no: {string.Join("; ", faults)}");
        return faults.Count == 0 ? Valid : NotValid;
    }

    // The game's log goes to the playback's own folder only: what --verify prints is its verdict.
    private static ChallengeWatch? PlayQuietly(Func<ChallengeWatch?> play)
    {
        bool echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try
        {
            return play();
        }
        finally
        {
            Log.EchoToConsole = echo;
        }
    }

    private static void RemoveFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}

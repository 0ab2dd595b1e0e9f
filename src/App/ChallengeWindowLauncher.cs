using System.Diagnostics;
using Engine.Diagnostics;
using Engine.IO;
using MergeDuo.Content.Challenge;

namespace MergeDuo.App;

/// <summary>
/// Starts a daily challenge from the hub of a live window session: the challenge runs as a session of its own (its
/// own process, window, data folder and replay), so the player's session and its recording go on untouched; one at a
/// time. Its end is told to the hub's launcher, which then shows the new results.
/// </summary>
internal sealed class ChallengeWindowLauncher(ChallengeLauncher launcher, string dataFolder)
{
    private readonly object _gate = new();
    private Process? _running;

    public static void Install(Engine.Runtime.GameRuntime runtime)
    {
        var launcher = runtime.GetOrAddSystem<ChallengeLauncher>();
        launcher.Start = new ChallengeWindowLauncher(launcher, DataFolder.Root).Start;
    }

    /// <summary>
    /// A replay of a window session: a challenge its hub started is told as the session told it, and started
    /// nowhere (the run it started has a replay of its own), so the playback's log is the session's.
    /// </summary>
    public static void InstallForReplay(Engine.Runtime.GameRuntime runtime)
    {
        runtime.GetOrAddSystem<ChallengeLauncher>().Start = game =>
        {
            LogStarted(game);
            return true;
        };
    }

    private static void LogStarted(ChallengeGame game) => Log.Info($"daily challenge {game.Name}: started in a window of its own");

    private bool Start(ChallengeGame game)
    {
        lock (_gate)
        {
            if (_running is not null) return false;
            var child = SelfProcess.Start(new[] { "--challenge", game.Name, "--data-dir", dataFolder });
            if (child is null) return false;
            LogStarted(game);
            child.EnableRaisingEvents = true;
            child.Exited += (_, _) => Ended(child);
            _running = child;
            if (child.HasExited) Ended(child);
            return true;
        }
    }

    private void Ended(Process child)
    {
        lock (_gate)
        {
            if (!ReferenceEquals(_running, child)) return;
            _running = null;
        }
        child.Dispose();
        launcher.RunEnded();
    }
}

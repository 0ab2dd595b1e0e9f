using Engine.Runtime;

namespace MergeDuo.Content.Challenge;

/// <summary>
/// How the hub starts a daily challenge: a live window session is given a way by the app (a window of its own for
/// the challenge run); a replay or a headless run has none, so a replayed tap starts nothing. The count of
/// challenge runs that have ended since is raised from whatever thread saw the end, and read by the hub to
/// show their results.
/// </summary>
public sealed class ChallengeLauncher : RuntimeSystem
{
    private int _ended;

    /// <summary>Starts the challenge of a game; false when one is already running.</summary>
    public Func<ChallengeGame, bool>? Start { get; set; }

    public int EndedCount => Volatile.Read(ref _ended);

    public static ChallengeLauncher? Current => GameRuntime.Current?.GetSystem<ChallengeLauncher>();

    public void RunEnded() => Interlocked.Increment(ref _ended);
}

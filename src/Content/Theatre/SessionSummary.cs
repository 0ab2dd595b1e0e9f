using Engine.Runtime;
using MergeDuo.Content.Challenge;

namespace MergeDuo.Content.Theatre;

/// <summary>
/// Follows a recorded session for its entry in the replay list: the last game played and its score when it was
/// last seen played, and the session's length. It only reads the game.
/// </summary>
public sealed class SessionSummary : RuntimeSystem
{
    public ChallengeGame? Game { get; private set; }

    public int Score { get; private set; }

    /// <summary>The session's own seconds so far.</summary>
    public float Seconds { get; private set; }

    public static SessionSummary Install(GameRuntime runtime) => runtime.GetOrAddSystem<SessionSummary>();

    public override void AfterUpdate()
    {
        var runtime = GameRuntime.Current;
        if (runtime is null) return;
        Seconds = (float)runtime.Time.WallTime;
        string scene = runtime.Scenes.ActiveScene.Name;
        foreach (var game in ChallengeGame.All)
        {
            if (scene != game.PlayScene) continue;
            Game = game;
            Score = game.Score();
        }
    }
}

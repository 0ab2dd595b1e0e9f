using Engine.Diagnostics;
using Engine.Runtime;

namespace MergeDuo.Content.Challenge;

/// <summary>
/// Follows a challenge run: its score while its game is played, its game over (the score is final then), and the
/// run's end a few seconds later, so the end panel is seen. Leaving the game for the hub ends the run too, without
/// a game over.
/// </summary>
public sealed class ChallengeWatch : RuntimeSystem
{
    /// <summary>How long the end panel shows before the run ends, in real seconds.</summary>
    public const float EndAfterSeconds = 3f;

    private bool _played;
    private float _sinceOver;

    public ChallengeWatch(ChallengeGame game, DateOnly day)
    {
        Game = game;
        Day = day;
    }

    public ChallengeGame Game { get; }

    public DateOnly Day { get; }

    /// <summary>The score last read while the game was played; final once <see cref="Over"/>.</summary>
    public int Score { get; private set; }

    public bool Over { get; private set; }

    /// <summary>Raised once, at the game over, with the final score.</summary>
    public event Action<int>? GameOver;

    /// <summary>The run's own seconds until its game over (or until now).</summary>
    public float Seconds { get; private set; }

    public static ChallengeWatch Install(GameRuntime runtime, ChallengeGame game, DateOnly day)
    {
        var watch = new ChallengeWatch(game, day);
        runtime.AddSystem(watch);
        return watch;
    }

    public override void AfterUpdate()
    {
        var runtime = GameRuntime.Current;
        if (runtime is null || runtime.QuitRequested) return;
        if (Over)
        {
            _sinceOver += runtime.Time.UnscaledDeltaTime;
            if (_sinceOver >= EndAfterSeconds) runtime.RequestQuit();
            return;
        }
        Seconds = (float)runtime.Time.WallTime;
        string scene = runtime.Scenes.ActiveScene.Name;
        if (scene == Game.PlayScene)
        {
            _played = true;
            Score = Game.Score();
            if (!Game.IsOver()) return;
            Over = true;
            Log.Info($"daily challenge {Game.Name} {ChallengeGame.DayText(Day)}: game over, score {Score}");
            GameOver?.Invoke(Score);
        }
        else
        {
            EndIfLeftForTheHub(runtime, scene);
        }
    }

    // The way back asks for an interstitial, which holds the game: the run ends all the same, at once, so its window
    // closes rather than show a second hub behind the advert (the player's hub is the window beside it).
    public override void HeldFrame()
    {
        var runtime = GameRuntime.Current;
        if (runtime is null || runtime.QuitRequested || Over) return;
        EndIfLeftForTheHub(runtime, runtime.Scenes.ActiveScene.Name);
    }

    private void EndIfLeftForTheHub(GameRuntime runtime, string scene)
    {
        if (!_played || scene != HubScenes.Main) return;
        Log.Info($"daily challenge {Game.Name} {ChallengeGame.DayText(Day)}: left for the hub before its game over, score {Score}");
        runtime.RequestQuit();
    }
}

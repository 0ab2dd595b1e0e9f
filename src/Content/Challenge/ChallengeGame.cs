using System.Globalization;
using System.Text;
using Engine.Core;
using MergeDuo.Content.Slime;
using MergeDuo.Content.Tumbix;

namespace MergeDuo.Content.Challenge;

/// <summary>
/// A game a daily challenge is played in: its name on the command line and in the files, its title, the scene its
/// run opens and the scene it is played in, how the day deals its random numbers, and how its score and its game
/// over are read.
/// </summary>
public sealed class ChallengeGame
{
    public static readonly ChallengeGame Slime = new("slime", "史莱姆合成", HubScenes.SlmLoader, SlimeGameScene.Name,
        SlimeScore, SlimeOver);

    public static readonly ChallengeGame Box = new("box", "数字方块", HubScenes.TumbixMain, TumbixScene.Name, BoxScore, BoxOver);

    public static readonly IReadOnlyList<ChallengeGame> All = new[] { Slime, Box };

    private readonly Func<int> _score;
    private readonly Func<bool> _over;

    private ChallengeGame(string name, string title, string firstScene, string playScene, Func<int> score, Func<bool> over)
    {
        Name = name;
        Title = title;
        FirstScene = firstScene;
        PlayScene = playScene;
        _score = score;
        _over = over;
    }

    public string Name { get; }

    public string Title { get; }

    /// <summary>The scene the challenge's boot loads in place of the host's switch.</summary>
    public string FirstScene { get; }

    /// <summary>The scene the game is played in; its score and game over are read only while it is active.</summary>
    public string PlayScene { get; }

    public static ChallengeGame? Find(string? name) => All.FirstOrDefault(g => g.Name == name);

    /// <summary>
    /// The seed of the day's run: the same for every player and every run of that day and game. A hash of its own
    /// (FNV-1a), since the runtime's string hash changes with every process.
    /// </summary>
    public int SeedOf(DateOnly day)
    {
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes($"daily:{Name}:{DayText(day)}"))
        {
            hash ^= b;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    /// <summary>The run's score now.</summary>
    public int Score() => _score();

    /// <summary>The run's end panel is showing: its score is final.</summary>
    public bool IsOver() => _over();

    public static string DayText(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static int SlimeScore() => Slm.GameCtrl.Instance?.CurrentScore ?? 0;

    // The game-over panel also closes a passed stage in the rules, so only its failed form ends the run.
    private static bool SlimeOver() =>
        Slm.UIManager.Instance.GetPanel<Slm.Panel_GameOver>() is { isPass: false } panel && IsShowing(panel.m_myGo);

    private static int BoxScore() => proTumbix.GameDataManager.Instance.score;

    private static bool BoxOver() => IsShowing(proTumbix.UIManager.Instance.GetPanel<proTumbix.PanelScore>()?.m_myGo);

    private static bool IsShowing(GameObject? panel) => EngineObject.IsAlive(panel) && panel.ActiveInHierarchy;
}

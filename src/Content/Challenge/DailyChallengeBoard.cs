/*
 * Wires the hub's challenge entries and their shared window to stored results and to the launcher.
 * Start finds the labels and buttons by path, then Refresh reads the results into a cache that the
 * entries and the window are both drawn from. Opening the window only redraws from that cache;
 * Update rereads it when the launcher's count of ended runs changes. The component sits on the hub
 * panel, not on the window, so closing the window doesn't stop that check.
 */
using System.Globalization;
using System.Text;
using Engine.Audio;
using Engine.Core;
using Engine.IO;
using Engine.Timing;
using Engine.UI;
using proCommon;

namespace MergeDuo.Content.Challenge;

/// <summary>
/// Runs the hub's daily challenge: each card's entry shows today's best of its game and opens the window, which
/// shows that game's results (verified ones only) and starts its challenge. The results are read when the hub
/// opens and again whenever a challenge run started from here has ended.
/// </summary>
public sealed class DailyChallengeBoard : Behaviour
{
    /// <summary>
    /// The Past label is 360 units high, so five lines get 72 each at font size 40; a larger count
    /// needs a taller label.
    /// </summary>
    public const int PastDaysShown = 5;

    public GameObject? m_window;

    /// <summary>The hub's click, played as its own buttons play it (when the click-sound switch is on).</summary>
    public AudioSource? EffectAudio;

    /// <summary>
    /// A null value marks a card whose label wasn't found; Refresh skips it.
    /// </summary>
    private readonly Dictionary<ChallengeGame, Text?> _entryBests = new();
    private Text? _game, _today, _streak, _past, _note;
    private ChallengeGame _shown = ChallengeGame.Slime;
    private ChallengeResults? _results;
    /// <summary>
    /// The launcher's ended count at the last read; a different count means the cached results are
    /// out of date.
    /// </summary>
    private int _endedSeen;

    protected override void Start()
    {
        Entry(ChallengeGame.Slime, "btnSLM");
        Entry(ChallengeGame.Box, "btnTumbix");
        if (m_window is not null)
        {
            var window = m_window.Transform;
            _game = PanelChild.Find<Text>(window, "window/Game");
            _today = PanelChild.Find<Text>(window, "window/Today");
            _streak = PanelChild.Find<Text>(window, "window/Streak");
            _past = PanelChild.Find<Text>(window, "window/Past");
            _note = PanelChild.Find<Text>(window, "window/Note");
            PanelChild.Find<Button>(window, "window/btnStart")?.OnClick.AddListener(StartShown);
            PanelChild.Find<Button>(window, "window/btnClose")?.OnClick.AddListener(Close);
        }
        _endedSeen = ChallengeLauncher.Current?.EndedCount ?? 0;
        Refresh();
    }

    protected override void Update()
    {
        int ended = ChallengeLauncher.Current?.EndedCount ?? 0;
        if (ended == _endedSeen) return;
        _endedSeen = ended;
        Refresh();
    }

    /// <summary>
    /// The paths must match the names DailyChallengeWindow.AddEntry gives its objects under the
    /// card.
    /// </summary>
    private void Entry(ChallengeGame game, string card)
    {
        _entryBests[game] = PanelChild.Find<Text>(Transform, $"{card}/{DailyChallengeWindow.EntryBestName}/Text");
        PanelChild.Find<Button>(Transform, $"{card}/{DailyChallengeWindow.EntryName}")?.OnClick.AddListener(() => Open(game));
    }

    private static DateOnly Today => DateOnly.FromDateTime(Time.Now);

    private void Refresh()
    {
        _results = ChallengeResults.Read(new ChallengeFolder(DataFolder.Root));
        foreach (var (game, text) in _entryBests)
            if (text is not null)
                text.Value = _results.BestOf(game, Today) is { } best ? $"今日最佳 {Number(best.score)}" : "今日未挑战";
        Fill(string.Empty);
    }

    private void Open(ChallengeGame game)
    {
        PlayClick();
        _shown = game;
        Fill(string.Empty);
        m_window?.SetActive(true);
    }

    /// <summary>
    /// Redraws every row, not just the note; an empty note brings back the standing line, so
    /// Refresh and Open both clear an earlier start message.
    /// </summary>
    private void Fill(string note)
    {
        if (_results is null) return;
        // Read once, so the date, best, streak and past rows agree even if midnight passes
        // meanwhile.
        var today = Today;
        if (_game is not null) _game.Value = $"{_shown.Title} · {today.Month}月{today.Day}日";
        if (_today is not null)
            _today.Value = _results.BestOf(_shown, today) is { } best ? $"今日最佳：{Number(best.score)} 分" : "今日还没有成绩";
        if (_streak is not null) _streak.Value = $"连续挑战 {_results.DaysInARow(today)} 天";
        if (_past is not null) _past.Value = PastLines(_results.PastBests(_shown, today, PastDaysShown));
        if (_note is not null) _note.Value = note.Length > 0 ? note : "每位玩家今天遇到的都一样 · 成绩由回放验证";
    }

    private void Close()
    {
        PlayClick();
        m_window?.SetActive(false);
    }

    private void PlayClick()
    {
        if (SoundSwitches.IsOn(SoundSwitches.EffectKey) && EngineObject.IsAlive(EffectAudio)) EffectAudio.Play();
    }

    private void StartShown()
    {
        PlayClick();
        var start = ChallengeLauncher.Current?.Start;
        // No launcher or no start handler gives null here; a handler that returns false is
        // reported as a run already going.
        if (start is null) Fill("挑战只能在游戏窗口中开始");
        else Fill(start(_shown) ? "挑战已在新窗口中开始" : "已有一个挑战正在进行");
    }

    private static string PastLines(IReadOnlyList<ChallengeResult> past)
    {
        if (past.Count == 0) return "还没有往日成绩";
        var text = new StringBuilder();
        foreach (var result in past)
        {
            if (text.Length > 0) text.Append('\n');
            // Drops the first five characters, so a day written 2024-03-09 shows as 03-09; a day
            // shorter than five would throw.
            text.Append(result.day.AsSpan(5)).Append("    ").Append(Number(result.score)).Append(" 分");
        }
        return text.ToString();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

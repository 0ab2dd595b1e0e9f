/*
 * Opens the hub on results files written by the tests and reads the texts of its entries and
 * window. WriteResults must run before OpenHub for the hub to show its results at once; later
 * changes show after the launcher's RunEnded. The ChallengeLauncher is a system of the runtime
 * that stands between the hub and whoever can run a challenge: its Start delegate is asked to
 * begin one, and RunEnded reports that one is over.
 */
using Engine.Core;
using Engine.IO;
using Engine.Mathematics;
using Engine.SceneManagement;
using Engine.UI;
using Game.Tests.Hub;
using MergeDuo.Content.Challenge;

namespace Game.Tests.Challenge;

/// <summary>
/// The hub's daily challenge entries and window: today's verified best per game, the days in a row and earlier
/// days' bests from the challenge's results file; a tap on an entry opens the window, not the card's game.
/// </summary>
public sealed class DailyChallengeHubTests : HubFixture
{
    // A headless run's day.
    private const string Today = "2026-01-01";

    /// <summary>
    /// Builds the JSON as text without escaping, so games and days must be free of quotes and
    /// backslashes. The seconds and the replay are the same for each result.
    /// </summary>
    private static void WriteResults(params (string Game, string Day, int Score, bool Verified)[] results)
    {
        var folder = new ChallengeFolder(DataFolder.Root);
        Directory.CreateDirectory(folder.Root);
        var list = results.Select(r =>
            $"{{\"game\":\"{r.Game}\",\"day\":\"{r.Day}\",\"score\":{r.Score},\"seconds\":60,\"replay\":\"r\",\"verified\":{(r.Verified ? "true" : "false")}}}");
        File.WriteAllText(folder.ResultsFile, $"{{\"results\":[{string.Join(',', list)}]}}");
    }

    private static string TextAt(string path) => Part(path).GetComponent<Text>()!.Value;

    [Fact]
    public void The_entries_and_the_window_show_verified_results_only()
    {
        // Today's 90 is not verified, so 40 stands as the best. For 2025-12-30 the 75 beats the
        // 70, and today with the two days before it makes a streak of 3, across the turn of the
        // year. Box has a result for yesterday only, so its entry says today is still unplayed.
        WriteResults(("slime", Today, 40, true), ("slime", Today, 90, false), ("slime", "2025-12-31", 120, true),
            ("slime", "2025-12-30", 70, true), ("slime", "2025-12-30", 75, true), ("box", "2025-12-31", 512, true));
        OpenHub();

        Assert.Equal("今日最佳 40", TextAt("PanelStart/btnSLM/DailyBest/Text"));
        Assert.Equal("今日未挑战", TextAt("PanelStart/btnTumbix/DailyBest/Text"));

        // Opened from the slime card, the window lists slime's days; box's 512 must not appear
        // among them.
        Tap("PanelStart/btnSLM/btnDaily");

        Assert.True(Part("PanelDailyChallenge").ActiveSelf);
        Assert.True(Click.IsPlaying);
        Assert.Equal("今日最佳：40 分", TextAt("PanelDailyChallenge/window/Today"));
        Assert.Equal("连续挑战 3 天", TextAt("PanelDailyChallenge/window/Streak"));
        Assert.Equal("12-31    120 分\n12-30    75 分", TextAt("PanelDailyChallenge/window/Past"));
    }

    [Fact]
    public void A_tap_on_an_entry_opens_the_window_and_stays_in_the_hub()
    {
        OpenHub();
        // The slime card's entry, in its top right corner, on the 1080 × 2248 canvas (pixels from the bottom left).
        var entry = new Vector2(775f, 1572f);

        // Presses a point on the canvas, so the hit test has to choose between the entry and the
        // card it lies on.
        Runtime.Input.QueuePointerDown(entry);
        StepFrames(1);
        Runtime.Input.QueuePointerUp(entry);
        StepFrames(2);

        // The scene would have changed had the card taken the tap as well.
        Assert.Equal(HubScenes.Main, Scenes.ActiveSceneName);
        Assert.True(Part("PanelDailyChallenge").ActiveSelf);
        Assert.Equal("今日还没有成绩", TextAt("PanelDailyChallenge/window/Today"));
        Assert.Equal("还没有往日成绩", TextAt("PanelDailyChallenge/window/Past"));
    }

    [Fact]
    public void Starting_asks_the_launcher_and_a_hub_without_one_says_where_a_challenge_starts()
    {
        OpenHub();
        Tap("PanelStart/btnTumbix/btnDaily");
        // Nothing has set the launcher's Start yet, so the button can only leave a note in the
        // window.
        Tap("PanelDailyChallenge/window/btnStart");
        Assert.Equal("挑战只能在游戏窗口中开始", TextAt("PanelDailyChallenge/window/Note"));

        var started = new List<string>();
        // The returned value says whether a challenge began. The first call returns true, the
        // second false, which the window reports as one already under way; both calls reach the
        // delegate, hence two entries in the list.
        Runtime.GetOrAddSystem<ChallengeLauncher>().Start = game =>
        {
            started.Add(game.Name);
            return started.Count == 1;
        };
        Tap("PanelDailyChallenge/window/btnStart");
        Assert.Equal("挑战已在新窗口中开始", TextAt("PanelDailyChallenge/window/Note"));
        Tap("PanelDailyChallenge/window/btnStart");
        Assert.Equal("已有一个挑战正在进行", TextAt("PanelDailyChallenge/window/Note"));
        Assert.Equal(new[] { "box", "box" }, started);
    }

    [Fact]
    public void A_challenge_run_that_ends_brings_its_result_to_the_hub()
    {
        OpenHub();
        var launcher = Runtime.GetOrAddSystem<ChallengeLauncher>();

        // The hub is already open and has read its results, so the new score can appear only if
        // RunEnded makes it read the file again. The file must be written before that call.
        WriteResults(("box", Today, 256, true));
        launcher.RunEnded();
        StepFrames(1);

        Assert.Equal("今日最佳 256", TextAt("PanelStart/btnTumbix/DailyBest/Text"));
    }
}

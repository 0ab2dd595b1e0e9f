/*
 * Starts the real app as separate processes in challenge mode and judges each run by its exit
 * code, its printed lines and the files it leaves. AppRun.Complete waits for a run to end, while
 * an AppRun object keeps one alive beside the test. The player's data folder is passed with
 * --data-dir, and a run keeps its own files below it in challenge/<game>, with replays and
 * results.json one level up. Score reads the game over line from the output and so also proves
 * that a run got that far.
 */
using System.Text.RegularExpressions;
using Window.Tests.Replay;

namespace Window.Tests.Challenge;

/// <summary>
/// A daily challenge from the command line: a fresh run dealt by its day alone, kept in the challenge's own folder,
/// ending at its game over. Runs of one day driven alike end alike; another day deals differently.
/// </summary>
public sealed partial class ChallengeRunTests : ScratchFolderTest
{
    [Theory]
    [InlineData("slime")]
    [InlineData("box")]
    public void Two_runs_of_a_days_challenge_from_fresh_folders_end_alike_and_another_day_deals_differently(string game)
    {
        string script = Path.Combine(Folder, game + ".txt");
        File.WriteAllText(script, ChallengeScripts.For(game));
        // The first two share a day and differ only in folder; the third has the next day. All
        // three play the same script, so the day alone can make a difference.
        var runs = new[] { ("first", "2027-03-01"), ("second", "2027-03-01"), ("next day", "2027-03-02") }
            .Select(r => (Data: Path.Combine(Folder, r.Item1), Day: r.Item2)).ToArray();

        // The runs go side by side to save time, and AsOrdered keeps the results in the order of
        // runs, which the indexes 0, 1 and 2 below rely on.
        var results = runs.AsParallel().AsOrdered().Select(r => AppRun.Complete("--challenge", game, "--date", r.Day, "--headless",
            "--script", script, "--data-dir", r.Data)).ToArray();

        foreach (var (code, output) in results) Assert.True(code == 0, $"the run exited with {code}:\n{output}");
        var scores = results.Select(r => Score(r.Output, game)).ToArray();
        Assert.Equal(scores[0], scores[1]);
        string[] runFolders = runs.Select(r => Path.Combine(r.Data, "challenge", game)).ToArray();
        RunFiles.AssertSameSaves(runFolders[0], runFolders[1]);
        Assert.Equal(RunFiles.GameLog(runFolders[0]), RunFiles.GameLog(runFolders[1]));
        // The game logs are compared and not the scores, since two different deals may happen to
        // end with the same score.
        Assert.NotEqual(RunFiles.GameLog(runFolders[0]), RunFiles.GameLog(runFolders[2]));
        // The player's own folder holds the challenge's folder and nothing else: no save, no preference of theirs.
        Assert.Equal(new[] { "challenge" }, Directory.GetFileSystemEntries(runs[0].Data).Select(Path.GetFileName));
        Assert.Single(Directory.GetFiles(Path.Combine(runs[0].Data, "challenge", "replays")));
        string kept = File.ReadAllText(Path.Combine(runs[0].Data, "challenge", "results.json"));
        Assert.Contains($"\"score\": {scores[0]}", kept);
        Assert.Contains("\"verified\": false", kept);
    }

    // The way back asks for an interstitial, which holds the game: the run ends behind it, so its window never shows a
    // second hub under the advert.
    [Fact]
    public void Leaving_a_challenge_for_the_hub_ends_it_at_once_behind_the_way_backs_advert()
    {
        string script = Path.Combine(Folder, "back.txt"), data = Path.Combine(Folder, "data");
        File.WriteAllText(script, "at 3 click Canvas/Normal/PanelMain/Top/btnBack\n");

        var (code, output) = AppRun.Complete("--challenge", "box", "--date", "2027-03-01", "--headless", "--script", script,
            "--data-dir", data);

        Assert.True(code == 0, $"the run exited with {code}:\n{output}");
        var lines = output.Split('\n');
        // The first matching line of each kind is taken, and FindIndex gives -1 when there is
        // none. Left must come after held, which also keeps the range held..left valid.
        int held = Array.FindIndex(lines, l => l.Contains("game held: the host covers the screen", StringComparison.Ordinal));
        int left = Array.FindIndex(lines, l => l.Contains("left for the hub before its game over", StringComparison.Ordinal));
        Assert.True(held >= 0 && left > held, output);
        // A headless advert ends by itself after a while and logs this line. Its absence shows
        // that the run ended while the advert was still up, without waiting for it.
        Assert.DoesNotContain(lines[held..left], l => l.Contains("the host's page closed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_challenge_run_takes_the_players_sound_choices_and_nothing_else_of_theirs()
    {
        string data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(data);
        // Sound settings are mixed with a best score and money, so that copying the whole file
        // would be noticed.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """
            {"version":1,"values":{"SLM_BGSoundSwitch":{"string":"false"},"SLM_FMouseSwitch":{"string":"true"},
             "DesktopMute":{"string":"true"},"MyBest":{"int":5000},"MyMoney":{"int":77}}}
            """);

        // No script is played; the frame limit is what ends this run.
        var (code, output) = AppRun.Complete("--challenge", "slime", "--date", "2027-03-01", "--headless", "--frames", "120",
            "--data-dir", data);

        Assert.True(code == 0, output);
        Assert.Contains("sound muted (kept from the last run)", output);
        string prefs = File.ReadAllText(Path.Combine(data, "challenge", "slime", "prefs.json"));
        // The text matches the file's indented layout too, so a change in how prefs.json is
        // written breaks this line even if the value is right.
        Assert.Contains("\"SLM_BGSoundSwitch\": {\n      \"string\": \"false\"", prefs);
        Assert.DoesNotContain("MyMoney", prefs);
        Assert.DoesNotContain("5000", prefs);
    }

    [Fact]
    public void A_challenge_run_starts_fresh_each_time_in_its_folder()
    {
        string script = Path.Combine(Folder, "slime.txt"), data = Path.Combine(Folder, "data");
        File.WriteAllText(script, ChallengeScripts.For("slime"));
        // Both calls use the same data folder on purpose: anything the second run picked up from
        // the first could change its score.
        string[] Run() => new[] { AppRun.Complete("--challenge", "slime", "--date", "2027-03-01", "--headless", "--script", script,
            "--data-dir", data).Output };

        var first = Run();
        // Read before the second run, which writes into the same folder.
        var firstSaves = RunFiles.Saves(Path.Combine(data, "challenge", "slime"));
        var second = Run();

        Assert.Equal(Score(first[0], "slime"), Score(second[0], "slime"));
        // Only the names of the saves are compared here; the score above stands for what was
        // played.
        Assert.Equal(firstSaves.Keys, RunFiles.Saves(Path.Combine(data, "challenge", "slime")).Keys);
        // The run's folder starts over, but replays are kept beside it, one for each finished run.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(data, "challenge", "replays")).Length);
    }

    [Fact]
    public void A_second_start_of_a_running_challenge_is_refused_and_leaves_the_first_runs_files()
    {
        string data = Path.Combine(Folder, "data"), runFolder = Path.Combine(data, "challenge", "slime");
        // With no input the run never reaches its game over: it stays until it is ended.
        using var first = new AppRun("--challenge", "slime", "--date", "2027-03-01", "--headless", "--data-dir", data);
        // Waiting for the game scene makes sure the first run is well under way before the second
        // one tries to start.
        first.WaitForLine("Scene 'SLMGameScene' loaded");
        // The first run keeps saving meanwhile (a write under way shows as a temporary file for a moment), and its
        // records are first written over its first frames of play: what it has is taken once that stops changing.
        var before = FilesOnceSettled(runFolder);

        var (code, output) = AppRun.Complete("--challenge", "slime", "--date", "2027-03-01", "--headless", "--data-dir", data);

        // 5 is the exit code for a challenge that is already running, apart from the 2 for options
        // that are refused.
        Assert.True(code == 5, $"the second start exited with {code}:\n{output}");
        Assert.Contains("already running", output);
        // Guards the comparison below, which would also pass if both lists were empty.
        Assert.Contains("slmGameData.json", before);
        Assert.Equal(before, Settled(RunFiles.SaveNames(runFolder)));
    }

    /// <summary>
    /// Drops temporary files, which come and go with each save and would make two listings differ
    /// by chance.
    /// </summary>
    private static List<string> Settled(IEnumerable<string> names) =>
        names.Where(name => !name.EndsWith(".tmp", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Lists the folder every half second until two listings in a row are the same, names and order
    /// alike. After 30 tries, about 15 s, it gives back the last listing without failing, and the
    /// caller's assertions decide.
    /// </summary>
    private static List<string> FilesOnceSettled(string folder)
    {
        var last = Settled(RunFiles.SaveNames(folder));
        for (int i = 0; i < 30; i++)
        {
            Thread.Sleep(500);
            var now = Settled(RunFiles.SaveNames(folder));
            if (now.SequenceEqual(last)) return now;
            last = now;
        }
        return last;
    }

    [Theory]
    [InlineData("--challenge chess", "--challenge needs a game")]
    [InlineData("--challenge slime --date 2027-03-01", "--date is for headless runs")]
    [InlineData("--challenge slime --headless --seed 4", "--seed cannot go with --challenge")]
    [InlineData("--challenge slime --headless --date 2027-13-01", "--date needs a day as YYYY-MM-DD")]
    public void A_challenge_with_options_it_cannot_take_is_refused_with_the_reason(string options, string reason)
    {
        // Options are split at spaces, so no value in the cases may contain one. The data folder
        // is added afterwards as one argument, because its path may have spaces.
        var (code, output) = AppRun.Complete(options.Split(' ').Concat(new[] { "--data-dir", Path.Combine(Folder, "data") }).ToArray());

        Assert.Equal(2, code);
        Assert.Contains(reason, output);
    }

    /// <summary>
    /// Takes the score from the first game over line. A missing line or another game's name fails
    /// the test with the whole output, so callers never get a made-up number.
    /// </summary>
    private static int Score(string output, string game)
    {
        var match = GameOver().Match(output);
        Assert.True(match.Success && match.Groups[1].Value == game, $"the run did not reach its game over:\n{output}");
        return int.Parse(match.Groups[2].Value);
    }

    /// <summary>
    /// Group 1 is the game and group 2 the score; the day between them is matched but not kept. The
    /// regex source generator writes the method's body, which is why the method and the class are
    /// partial.
    /// </summary>
    [GeneratedRegex(@"daily challenge (\w+) [0-9-]+: game over, score (\d+)")]
    private static partial Regex GameOver();
}

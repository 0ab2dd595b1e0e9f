namespace Window.Tests.Replay;

/// <summary>
/// The app headless, twice with the same options, seed and script: a two-minute bot session in each game with the
/// host's default answer delays, items and revives paid by its rewarded videos. Both runs must end alike.
/// </summary>
public sealed class HeadlessRepeatTests : ScratchFolderTest
{
    [Theory]
    [InlineData("slime")]
    [InlineData("box")]
    public void Two_headless_runs_of_a_bot_session_end_with_the_same_files_and_the_same_log(string game)
    {
        string script = Path.Combine(Folder, game + ".txt");
        File.WriteAllText(script, game == "slime" ? BotScript.Slime(11) : BotScript.Box(11));
        int frames = (int)(BotScript.Seconds * 60f);
        var runs = new[] { "first", "second" }.Select(name => Path.Combine(Folder, name)).ToArray();

        var results = runs.AsParallel().Select(data => AppRun.Complete("--headless", "--frames", frames.ToString(),
            "--seed", "5", "--script", script, "--data-dir", data)).ToArray();

        foreach (var (code, output) in results) Assert.True(code == 0, $"the run exited with {code}:\n{output}");
        RunFiles.AssertSameSaves(runs[0], runs[1]);
        var log = RunFiles.GameLog(runs[0]);
        Assert.Equal(log, RunFiles.GameLog(runs[1]));
        Assert.Contains(log, l => l.Contains(game == "slime" ? "Scene 'SLMGameScene' loaded" : "Scene 'TumbixMainScene' loaded"));
        Assert.True(log.Count(l => l.StartsWith("game held: the host covers the screen", StringComparison.Ordinal)) >= 3,
            "the bot should have watched rewarded videos for its items:\n" + string.Join('\n', log));
    }
}

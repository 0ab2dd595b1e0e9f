/*
 * Checks what --verify prints and exits with for replays the app itself has just recorded. Make
 * runs the app headless into the test's own folder, keeps the replay at run.replay and, for some
 * kinds, rewrites its bytes before handing back the path. One test then looks for the refusal's
 * reason and exit code, the other compares the score --verify prints with the one the recording
 * run left in results.json.
 */
using Window.Tests.Replay;

namespace Window.Tests.Challenge;

/// <summary>
/// --verify plays a replay back and says whether it is a valid challenge run: each kind of replay that is not one is
/// refused with its reason (exit 1), and one it cannot read with exit 2. A valid one is made in the window, by hand
/// (<see cref="WindowChallengeTests"/>).
/// </summary>
public sealed class VerifyTests : ScratchFolderTest
{
    [Theory]
    [InlineData("a normal run", 1, "it is the replay of a normal run")]
    [InlineData("a scripted challenge", 1, "it was recorded with a script (--script)")]
    [InlineData("a challenge with a host option", 1, "it was recorded with --ads, which changes the game")]
    [InlineData("another version", 1, "it was recorded by version 0.0.0-elsewhere")]
    [InlineData("a challenge cut off", 2, "cut off")]
    [InlineData("a challenge from saved progress", 1, "it started from a saved file (slmGameData.json), not from an empty folder")]
    [InlineData("a challenge with a preference of its own", 1, "it started with the preference MyMoney")]
    public void A_replay_that_is_not_a_valid_challenge_run_is_refused_with_its_reason(string kind, int exit, string reason)
    {
        string file = Make(kind);

        var (code, output) = AppRun.Complete("--verify", file);

        Assert.True(code == exit, $"--verify exited with {code}:\n{output}");
        Assert.Contains(reason, output);
        // Exit 1 means the replay was read and judged, so a verdict line is expected too; for exit
        // 2, the cut-off replay, only the code and the reason are checked.
        if (exit == 1) Assert.Contains("valid: no", output);
    }

    [Fact]
    public void A_scripted_challenge_is_played_back_to_its_score_all_the_same()
    {
        string file = Make("a scripted challenge");
        string results = File.ReadAllText(Path.Combine(Folder, "data", "challenge", "results.json"));

        var (_, output) = AppRun.Complete("--verify", file);

        var lines = output.Split('\n');
        Assert.Contains("game: slime", lines);
        Assert.Contains("day: 2027-03-01", lines);
        // Single fails unless exactly one line starts with "score: ". The comma in the search
        // below ends the number, so a printed 12 cannot match a saved 120.
        string score = lines.Single(l => l.StartsWith("score: ", StringComparison.Ordinal))["score: ".Length..];
        Assert.Contains($"\"score\": {score},", results);
    }

    /// <summary>
    /// Kinds are matched by their text. One that no arm or condition names yields a plain scripted
    /// challenge, so a new kind needs its text here exactly as in the InlineData.
    /// </summary>
    private string Make(string kind)
    {
        string file = Path.Combine(Folder, "run.replay"), data = Path.Combine(Folder, "data");
        string script = Path.Combine(Folder, "slime.txt");
        File.WriteAllText(script, ChallengeScripts.For("slime"));
        string[] challenge = { "--challenge", "slime", "--date", "2027-03-01", "--headless", "--data-dir", data, "--record", file };
        string[] args = kind switch
        {
            "a normal run" => new[] { "--headless", "--frames", "240", "--data-dir", data, "--record", file },
            "a challenge with a host option" => challenge.Concat(new[] { "--ads", "nofill", "--frames", "600" }).ToArray(),
            _ => challenge.Concat(new[] { "--script", script }).ToArray(),
        };
        var (made, output) = AppRun.Complete(args);
        // A recording that failed stops the test here, so its error is not taken for a refusal by
        // --verify.
        Assert.True(made == 0, output);
        var bytes = File.ReadAllBytes(file);
        // These edits start from a finished scripted challenge and overwrite only the replay; the
        // data folder stays as the run left it.
        if (kind == "another version") File.WriteAllBytes(file, ReplayBytes.WithVersion(bytes, "0.0.0-elsewhere"));
        if (kind == "a challenge cut off") File.WriteAllBytes(file, ReplayBytes.CutOff(bytes));
        if (kind == "a challenge from saved progress")
            File.WriteAllBytes(file, ReplayBytes.WithStartingFile(bytes, "slmGameData.json", "{}"u8.ToArray()));
        if (kind == "a challenge with a preference of its own")
            File.WriteAllBytes(file, ReplayBytes.WithStartingFile(bytes, "prefs.json",
                """{"version":1,"values":{"MyMoney":{"int":99999},"SLM_BGSoundSwitch":{"string":"false"}}}"""u8.ToArray()));
        return file;
    }
}

using Engine.Tests.Shared;
using Window.Tests.Replay;
using Window.Tests.Window;

namespace Window.Tests.Challenge;

/// <summary>
/// A challenge played in the window with the real mouse to its game over: the window closes by itself, the run's
/// replay is verified and its result kept as verified, and --verify accepts that replay with the same score.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class WindowChallengeTests : ScratchFolderTest
{
    private const string Held = "game held: the host covers the screen";

    [Fact]
    public void A_challenge_played_in_the_window_to_its_game_over_verifies_with_its_score()
    {
        AppProcess.RequireDisplay();
        string data = Path.Combine(Folder, "data");
        using (var run = new AppRun("--challenge", "slime", "--screen", "540x1124", "--data-dir", data))
        {
            run.WaitForLine("Scene 'SLMGameScene' loaded");
            var mouse = XDriver.OnWindow("MergeDuo");
            Thread.Sleep(800);
            int held = 0;
            for (int tap = 0; tap < 400 && run.Count("daily challenge slime") == 0; tap++)
            {
                // A passed stage shows an interstitial; its close button is in the top right corner.
                if (run.Count(Held) > held)
                {
                    held = run.Count(Held);
                    Thread.Sleep(1300);
                    mouse.Tap(495, 44);
                }
                mouse.Tap(270, 520);
                Thread.Sleep(250);
            }
            Assert.Equal(0, run.WaitForExit());
            Assert.Contains("game over, score", run.Output);
            Assert.Contains(", verified, replay ", run.Output);
        }
        string results = File.ReadAllText(Path.Combine(data, "challenge", "results.json"));
        string replay = Directory.GetFiles(Path.Combine(data, "challenge", "replays")).Single();

        var (code, output) = AppRun.Complete("--verify", replay);

        Assert.True(code == 0, $"--verify exited with {code}:\n{output}");
        Assert.Contains("valid: yes", output);
        Assert.Contains("\"verified\": true", results);
        string score = output.Split('\n').Single(l => l.StartsWith("score: ", StringComparison.Ordinal))["score: ".Length..];
        Assert.Contains($"\"score\": {score},", results);
    }

    [Fact]
    public void A_replay_of_a_hub_session_that_started_a_challenge_logs_the_start_as_the_session_did()
    {
        AppProcess.RequireDisplay();
        string data = Path.Combine(Folder, "data"), replayed = Path.Combine(Folder, "replayed");
        string script = Path.Combine(Folder, "hub.script"), file = Path.Combine(Folder, "hub.replay");
        File.WriteAllText(script, "at 2 click Canvas/PanelStart/btnSLM/btnDaily\nat 3 click Canvas/PanelDailyChallenge/window/btnStart\n" +
                                  "at 4 click Canvas/PanelDailyChallenge/window/btnClose\n");
        using (var run = new AppRun("--screen", "540x1124", "--data-dir", data, "--frames", "360", "--script", script, "--record", file))
        {
            try
            {
                run.WaitForLine("replay of this session");
                Assert.Contains("daily challenge slime: started in a window of its own", run.Output);
            }
            finally
            {
                // The challenge the hub started runs in a window of its own (and prints where its parent does); it is
                // closed as its close button would close it.
                foreach (int child in ProcessesNaming(data)) Signal(child);
            }
            Assert.Equal(0, run.WaitForExit());
        }

        var (replayCode, replayOutput) = AppRun.Complete("--replay", file, "--headless", "--data-dir", replayed);

        Assert.True(replayCode == 0, replayOutput);
        Assert.Equal(RunFiles.GameLog(data), RunFiles.GameLog(replayed));
    }

    // The processes whose command line names the folder: the challenge run this test's session started.
    private static IEnumerable<int> ProcessesNaming(string folder)
    {
        foreach (string proc in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(proc), out int pid)) continue;
            string line;
            try
            {
                line = File.ReadAllText(Path.Combine(proc, "cmdline")).Replace('\0', ' ');
            }
            catch (IOException)
            {
                continue;
            }
            if (line.Contains("--challenge", StringComparison.Ordinal) && line.Contains(folder, StringComparison.Ordinal))
                yield return pid;
        }
    }

    private static void Signal(int pid)
    {
        using var kill = System.Diagnostics.Process.Start("kill", ["-TERM", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }
}

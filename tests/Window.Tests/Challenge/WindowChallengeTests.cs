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
}

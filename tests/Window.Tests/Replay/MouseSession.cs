using Window.Tests.Window;

namespace Window.Tests.Replay;

/// <summary>
/// A window session of one game played with the real mouse and recorded: the hub's card, a few drops or launches,
/// then out through the host's back-key dialog.
/// </summary>
internal static class MouseSession
{
    public static void Record(string game, string dataDir, string replayFile)
    {
        AppProcess.RequireDisplay();
        bool slime = game == "slime";
        // Frames of a fixed length, as many as the session takes: it ends when the player leaves through the host.
        using var run = new AppRun("--screen", "540x1124", "--data-dir", dataDir, "--frames", "1000000", "--record", replayFile);
        run.WaitForLine("Scene 'MainScene' loaded");
        var mouse = XDriver.OnWindow("MergeDuo");
        mouse.Tap(270, slime ? 460 : 760);
        run.WaitForLine(slime ? "Scene 'SLMGameScene' loaded" : "Scene 'TumbixMainScene' loaded");
        Thread.Sleep(800);
        for (int i = 0; i < 4; i++)
        {
            if (slime) mouse.Tap(150 + 80 * i, 520);
            else mouse.Drag(270, 950, 230 + 25 * i, 950);
            Thread.Sleep(slime ? 700 : 1300);
        }
        // Escape is the back key: the host asks whether to leave, and its yes button ends the session.
        const string held = "game held: the host covers the screen";
        int heldBefore = run.Count(held);
        mouse.Key("Escape");
        run.WaitForLine(held, heldBefore);
        mouse.Tap(366, 624);
        Assert.Equal(0, run.WaitForExit());
        Assert.Contains("the game quit after", run.Output);
    }

    /// <summary>The session left the game's board in its save, so comparing saves compares a played board.</summary>
    public static void AssertBoardSaved(string game, string dataDir)
    {
        string board = File.ReadAllText(Path.Combine(dataDir, game == "slime" ? "slmGameData.json" : "TumbixGameData.json"));
        Assert.Contains("\"ListPos\":[[", board);
    }
}

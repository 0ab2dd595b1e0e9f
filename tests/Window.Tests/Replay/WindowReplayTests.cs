using Engine.Tests.Shared;

namespace Window.Tests.Replay;

/// <summary>
/// A window session played with the real mouse is recorded, then replayed headless from its starting files in a
/// fresh data folder: it must end with the same saves and the same game log. A spoiled replay is refused whole.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class WindowReplayTests : ScratchFolderTest
{
    [Theory]
    [InlineData("slime")]
    [InlineData("box")]
    public void A_window_session_played_with_the_mouse_replays_headless_to_the_same_saves_and_log(string game)
    {
        string recorded = Path.Combine(Folder, "window"), replayed = Path.Combine(Folder, "replayed");
        string file = Path.Combine(Folder, game + ".replay");

        MouseSession.Record(game, recorded, file);
        var (code, output) = AppRun.Complete("--replay", file, "--headless", "--data-dir", replayed);

        Assert.True(code == 0, $"the replay exited with {code}:\n{output}");
        RunFiles.AssertSameSaves(recorded, replayed);
        Assert.Equal(RunFiles.GameLog(recorded), RunFiles.GameLog(replayed));
        MouseSession.AssertBoardSaved(game, recorded);
    }

    [Theory]
    [InlineData("another version", "was recorded by version 0.0.0-elsewhere")]
    [InlineData("cut off", "cut off")]
    public void A_replay_from_another_version_or_with_its_tail_cut_off_is_refused_with_its_reason(string spoil, string reason)
    {
        string file = Path.Combine(Folder, "run.replay"), data = Path.Combine(Folder, "replayed");
        var (made, madeOutput) = AppRun.Complete("--headless", "--frames", "240", "--data-dir", Path.Combine(Folder, "run"),
            "--record", file);
        Assert.True(made == 0, madeOutput);
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, spoil == "cut off" ? ReplayBytes.CutOff(bytes) : ReplayBytes.WithVersion(bytes, "0.0.0-elsewhere"));

        var (code, output) = AppRun.Complete("--replay", file, "--headless", "--data-dir", data);

        Assert.Equal(2, code);
        Assert.Contains(reason, output);
        Assert.False(Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data).Any(), "nothing may be played");
    }
}

using Engine.Replay;

namespace Window.Tests.Replay;

/// <summary>
/// Stored replays with the saves and the game log their sessions ended with, each played back headless to that end.
/// Format 1 was recorded before input went through one router (the input the game got after the host's screen and
/// the window's overlay had taken theirs, and the host's taps as entries of their own), format 2 after (the pointer
/// as the router received it): window sessions played with the mouse (taps on the banner strip and on the host's
/// exit question among them) and a headless bot script (taps on the banner strip and under the host's rewarded
/// videos). These files cannot be recorded again: a change meant to end a session otherwise renews a fixture's saves/
/// and log.txt from its replay's end, never the replay itself.
/// </summary>
public sealed class StoredReplayTests : ScratchFolderTest
{
    [Theory]
    [InlineData("format1-slime-window", ReplayEventKind.HostTapBefore)]
    [InlineData("format1-box-window", ReplayEventKind.HostTapBefore)]
    [InlineData("format1-slime-script", ReplayEventKind.HostTap)]
    [InlineData("format2-slime-window", ReplayEventKind.PointerPressedBefore)]
    [InlineData("format2-slime-script", ReplayEventKind.PointerPressed)]
    public void A_stored_replay_plays_back_to_the_saves_and_log_of_its_session(string name, ReplayEventKind pointerEntries)
    {
        string fixture = Path.Combine(AppContext.BaseDirectory, "Replay", "Fixtures", name);
        string file = Path.Combine(Folder, "session.replay"), replayed = Path.Combine(Folder, "replayed");
        // Stamped with the built app's version, which only refuses a replay of another build: the test is of the format.
        File.WriteAllBytes(file, ReplayBytes.WithVersion(File.ReadAllBytes(Path.Combine(fixture, "session.replay")), BuiltAppVersion.Value));

        Assert.True(ReplayReader.TryRead(file, null, out var stored, out string error), error);
        Assert.Contains(stored!.Frames, frame => frame.Events.Any(e => e.Kind == pointerEntries));

        var (code, output) = AppRun.Complete("--replay", file, "--headless", "--data-dir", replayed);

        Assert.True(code == 0, $"the replay exited with {code}:\n{output}");
        RunFiles.AssertSameSaves(Path.Combine(fixture, "saves"), replayed);
        Assert.Equal(File.ReadAllLines(Path.Combine(fixture, "log.txt")), RunFiles.GameLog(replayed));
    }
}

using Engine.Replay;

namespace Window.Tests.Replay;

/// <summary>
/// Replays recorded before input went through one router (format 1: the input the game got after the host's screen
/// and the window's overlay had taken theirs, and the host's taps as entries of their own), kept with the saves and
/// the game log their sessions ended with: a window session of each game played with the mouse (taps on the banner
/// strip and on the host's exit question among them) and a headless bot script (taps on the banner strip and under
/// the host's rewarded videos). Each still plays back headless to the same end. These files cannot be recorded again:
/// a change meant to end a session otherwise renews a fixture's saves/ and log.txt from its replay's end, never the
/// replay itself.
/// </summary>
public sealed class StoredReplayTests : ScratchFolderTest
{
    [Theory]
    [InlineData("slime-window", ReplayEventKind.HostTapBefore)]
    [InlineData("box-window", ReplayEventKind.HostTapBefore)]
    [InlineData("slime-script", ReplayEventKind.HostTap)]
    public void A_replay_recorded_in_the_first_format_plays_back_to_the_saves_and_log_of_its_session(string name,
        ReplayEventKind hostTaps)
    {
        string fixture = Path.Combine(AppContext.BaseDirectory, "Replay", "Fixtures", name);
        string file = Path.Combine(Folder, "session.replay"), replayed = Path.Combine(Folder, "replayed");
        // Stamped with the built app's version, which only refuses a replay of another build: the test is of the format.
        File.WriteAllBytes(file, ReplayBytes.WithVersion(File.ReadAllBytes(Path.Combine(fixture, "session.replay")), BuiltAppVersion.Value));

        Assert.True(ReplayReader.TryRead(file, null, out var stored, out string error), error);
        Assert.Contains(stored!.Frames, frame => frame.Events.Any(e => e.Kind == hostTaps));

        var (code, output) = AppRun.Complete("--replay", file, "--headless", "--data-dir", replayed);

        Assert.True(code == 0, $"the replay exited with {code}:\n{output}");
        RunFiles.AssertSameSaves(Path.Combine(fixture, "saves"), replayed);
        Assert.Equal(File.ReadAllLines(Path.Combine(fixture, "log.txt")), RunFiles.GameLog(replayed));
    }
}

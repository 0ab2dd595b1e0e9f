using Engine.Context;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Replay;
using MergeDuo.App;

namespace MergeDuo.Fuzz;

/// <summary>
/// A replay's unpacked body, stamped with this build's version, played back as <c>--replay FILE --headless</c> plays
/// it: read and checked, its starting files laid into a fresh data folder, its recorded options taken, and its frames
/// played through the app's headless run, at most <see cref="MaxPlayedFrames"/> of them. A finding is the run
/// failing (an exception reached the headless runner) or an exception logged on the way (the engine logs what a
/// behaviour, a listener or a layer threw and goes on).
/// </summary>
public static class ReplayPlaybackTarget
{
    /// <summary>A second of the window's frames: past the boot scene into the hub, inside the fuzzer's hang limit.</summary>
    public const int MaxPlayedFrames = 120;

    private const string StackMark = "\n   at ";

    public static FuzzTarget Target { get; } = new("replay-playback", "a .replay file's unpacked body, played back headless",
        ReplayLimits.MaxReaderAllocation + (256L << 20), Run);

    private static void Run(byte[] body)
    {
        string path = ScratchFolder.Place("session.replay", ReplayBodyFile.Pack(CommandLine.Version, body));
        var given = new RunOptions { ReplayPath = path, Headless = true, DataDir = Path.Combine(Path.GetDirectoryName(path)!, "data") };
        using var context = new RunContext();
        context.Enter();
        if (!ReplayLaunch.TryPrepare(given, out var replay, out var options, out bool focusPauses, out _)) return;
        var played = new ReplayRecording(replay.Header, replay.Frames.Take(MaxPlayedFrames).ToArray());
        var player = new ReplayPlayer(played) { FocusPauses = focusPauses };
        using var log = Log.Capture();
        int status = Program.Run(options, replay.Header.Arguments, player, out _);
        var thrown = log.Entries.FirstOrDefault(e => e.Level == LogLevel.Error && e.Message.Contains(StackMark, StringComparison.Ordinal));
        if (status == ExitStatus.Failed || thrown.Message is not null)
            throw new FuzzFinding($"the playback exited with {status}: {thrown.Message ?? "(no exception logged)"}");
    }
}

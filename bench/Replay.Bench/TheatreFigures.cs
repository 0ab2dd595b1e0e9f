/*
 * Measures two things over one recorded replay and prints the results beside their targets. Print
 * first times gathering a folder of copied replays, before and after index entries are added, then
 * drives a TheatrePlayback through two jumps. Jump turns its timed updates into JumpFigures, which
 * the second Print formats. The order matters: the save comparison reads the stage folder after
 * the jump to the end and before the jump back.
 */
using System.Diagnostics;
using Engine.Context;
using Engine.Hosting;
using Engine.Replay;
using MergeDuo.Content.Hub;
using MergeDuo.Content.Slime;
using MergeDuo.Content.Theatre;
using MergeDuo.Content.Tumbix;
using MergeDuo.Host;

namespace Replay.Bench;

/// <summary>
/// The theatre's figures over a ten-minute replay: how long the hub's replay list takes to gather ten such sessions
/// (with their index, as sessions leave them, and without it, each replay read for itself), and how long jumps
/// take when every stage is a fresh run of the real games, with what one window update spends on a jump: its
/// slices' median, 95th percentile and longest (a frame that builds a scene cannot be cut, so the longest is one).
/// </summary>
internal static class TheatreFigures
{
    private const double ListTargetMs = 50;
    /// <summary>
    /// Handed to the playback as an update's time budget, in seconds: 0.03 asks for 30 ms, which
    /// leaves 20 ms of room under the 50 ms target for work that overruns.
    /// </summary>
    private const double SliceSeconds = 0.03;
    private const double SliceTargetMs = 50;

    private readonly record struct JumpFigures(double Seconds, double MedianMs, double P95Ms, double LongestMs);

    public static void Print(string file, string version, string root, string recorded)
    {
        string data = Path.Combine(root, "list");
        string replays = Path.Combine(data, StartingFiles.ReplaysFolder);
        Directory.CreateDirectory(replays);
        for (int i = 0; i < ReplayFolder.Kept; i++) File.Copy(file, Path.Combine(replays, $"session-{i:00}.replay"));
        // The fixed start date stands in for the machine's clock, so the gathered list doesn't
        // depend on the day the bench runs.
        var today = DateOnly.FromDateTime(Engine.Timing.TimeState.FixedStart);
        // Must be timed before the loop below adds entries, or it would measure the indexed case.
        double unindexed = Median(() => TheatreShelf.Gather(data, today));
        // The entries' file names must match the copies made above, such as session-00.replay.
        for (int i = 0; i < ReplayFolder.Kept; i++)
            SessionIndex.Add(data, new SessionEntry { file = $"session-{i:00}.replay", started = "2026-01-01 09:00:00", game = "slime", score = 100, seconds = 600 });
        double indexed = Median(() => TheatreShelf.Gather(data, today));
        Console.WriteLine("the theatre");
        Console.WriteLine($"  replay list, 10 sessions indexed   {indexed,8:F1} ms  (target ≤ {ListTargetMs:F0} ms)  {(indexed <= ListTargetMs ? "met" : "MISSED")}");
        Console.WriteLine($"  replay list, 10 sessions unindexed {unindexed,8:F1} ms  (read on a worker; the hub never waits)");

        if (!ReplayReader.TryRead(file, version, out var replay, out string error)) throw new InvalidDataException(error);
        // The stages' games log as any run does; the figures are what matters here.
        Engine.Diagnostics.Log.EchoToConsole = false;
        string stageFolder = Path.Combine(root, "stage");
        var sessions = new List<HeadlessSession>();
        // Starts from an emptied folder holding just the replay's starting files, with the
        // header's seed, so the run can repeat the recorded one. The folder is shared by
        // successive stages, so building a stage wipes the saves of the one before.
        TheatreStage NewStage()
        {
            if (Directory.Exists(stageFolder)) Directory.Delete(stageFolder, recursive: true);
            if (!StartingFiles.TryWrite(stageFolder, replay!.Header.StartingFiles, out string laid)) throw new IOException(laid);
            var session = new HeadlessSession(stageFolder, 540, 1124, seed: replay.Header.Seed, captureLog: false, context: new RunContext());
            // Kept for disposal at the end, since the jumps may build more than one stage.
            sessions.Add(session);
            var runtime = session.Runtime;
            HubContent.Install(runtime);
            SlimeGame.Install(runtime);
            BoxGame.Install(runtime);
            HostInstaller.Install(new HostOptions(), runtime, headless: true);
            var player = new ReplayPlayer(replay);
            // Attached before the boot scene loads, as the recorder was when the session was
            // recorded, so both begin at the same point.
            player.Attach(runtime);
            runtime.Scenes.LoadNow(BootScene.Name);
            return new TheatreStage(session.Context, runtime, player);
        }
        using var playback = new TheatrePlayback(replay!, NewStage);
        var toEnd = Jump(playback, playback.FrameCount);
        // The stage has its own context, so that is entered before the final saves are written.
        playback.Stage.Context.Enter();
        Engine.Persistence.FinalSaves.Write();
        bool same = SaveFiles.Same(recorded, stageFolder);
        var toMiddle = Jump(playback, playback.FrameCount / 2);
        Print("jump to the end (10 min unseen)  ", toEnd);
        Print("jump back to the middle (5 min)  ", toMiddle);
        Console.WriteLine($"  the jump's end, the session's saves  {(same ? "yes" : "NO")}");
        foreach (var session in sessions) session.Dispose();
    }

    /// <summary>
    /// The verdict rests on the 95th percentile; the longest slice is shown but not judged.
    /// </summary>
    private static void Print(string what, JumpFigures f) =>
        Console.WriteLine($"  {what} {f.Seconds,6:F1} s   slices: median {f.MedianMs:F1} ms, p95 {f.P95Ms:F1} ms " +
                          $"(target ≤ {SliceTargetMs:F0} ms) {(f.P95Ms <= SliceTargetMs ? "met" : "MISSED")}, longest {f.LongestMs:F0} ms");

    /// <summary>
    /// Total seconds include the JumpTo call, while the slices time the updates alone. At least one
    /// update must run, because the figures index into the sorted list: with 200 slices they take
    /// items 100, 190 and 199.
    /// </summary>
    private static JumpFigures Jump(TheatrePlayback playback, int frame)
    {
        var clock = Stopwatch.StartNew();
        var slices = new List<double>();
        playback.JumpTo(frame);
        while (playback.Target is not null)
        {
            long started = Stopwatch.GetTimestamp();
            playback.Update(0, SliceSeconds);
            slices.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        double seconds = clock.Elapsed.TotalSeconds;
        slices.Sort();
        return new JumpFigures(seconds, slices[slices.Count / 2], slices[(int)(slices.Count * 0.95)], slices[^1]);
    }

    /// <summary>
    /// Takes the third of five sorted times, so one slow first run doesn't shift the figure.
    /// </summary>
    private static double Median(Action run)
    {
        var times = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            var clock = Stopwatch.StartNew();
            run();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }
}

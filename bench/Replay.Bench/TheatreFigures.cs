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
/// take when every stage is a fresh run of the real games, with the longest slice of a jump (what one window
/// update spends on it).
/// </summary>
internal static class TheatreFigures
{
    private const double ListTargetMs = 50;
    private const double SliceSeconds = 0.03;
    private const double SliceTargetMs = 50;

    public static void Print(string file, string version, string root, string recorded)
    {
        string data = Path.Combine(root, "list");
        string replays = Path.Combine(data, StartingFiles.ReplaysFolder);
        Directory.CreateDirectory(replays);
        for (int i = 0; i < ReplayFolder.Kept; i++) File.Copy(file, Path.Combine(replays, $"session-{i:00}.replay"));
        var today = DateOnly.FromDateTime(Engine.Timing.TimeState.FixedStart);
        double unindexed = Median(() => TheatreShelf.Gather(data, today));
        for (int i = 0; i < ReplayFolder.Kept; i++)
            SessionIndex.Add(data, new SessionEntry { file = $"session-{i:00}.replay", started = "2026-01-01 09:00:00", game = "slime", score = 100, seconds = 600 });
        double indexed = Median(() => TheatreShelf.Gather(data, today));
        Console.WriteLine("the theatre");
        Console.WriteLine($"  replay list, 10 sessions indexed   {indexed,8:F1} ms  (target ≤ {ListTargetMs:F0} ms)  {(indexed <= ListTargetMs ? "met" : "MISSED")}");
        Console.WriteLine($"  replay list, 10 sessions unindexed {unindexed,8:F1} ms  (read on a worker; the hub never waits)");

        if (!ReplayReader.TryRead(file, version, out var replay, out string error)) throw new InvalidDataException(error);
        string stageFolder = Path.Combine(root, "stage");
        var sessions = new List<HeadlessSession>();
        TheatreStage NewStage()
        {
            if (Directory.Exists(stageFolder)) Directory.Delete(stageFolder, recursive: true);
            if (!StartingFiles.TryWrite(stageFolder, replay!.Header.StartingFiles, out string laid)) throw new IOException(laid);
            var session = new HeadlessSession(stageFolder, 540, 1124, seed: replay.Header.Seed, captureLog: false, context: new RunContext());
            sessions.Add(session);
            var runtime = session.Runtime;
            HubContent.Install(runtime);
            SlimeGame.Install(runtime);
            BoxGame.Install(runtime);
            HostInstaller.Install(new HostOptions(), runtime, headless: true);
            var player = new ReplayPlayer(replay);
            player.Attach(runtime);
            runtime.Scenes.LoadNow(BootScene.Name);
            return new TheatreStage(session.Context, runtime, player);
        }
        using var playback = new TheatrePlayback(replay!, NewStage);
        var (toEnd, endSlice) = Jump(playback, playback.FrameCount);
        playback.Stage.Context.Enter();
        Engine.Persistence.FinalSaves.Write();
        bool same = SameSaves(recorded, stageFolder);
        var (toMiddle, middleSlice) = Jump(playback, playback.FrameCount / 2);
        Console.WriteLine($"  jump to the end (10 min unseen)    {toEnd,8:F1} s   longest slice {endSlice,5:F1} ms  (target ≤ {SliceTargetMs:F0} ms)  {(endSlice <= SliceTargetMs ? "met" : "MISSED")}");
        Console.WriteLine($"  jump back to the middle (5 min)    {toMiddle,8:F1} s   longest slice {middleSlice,5:F1} ms  {(middleSlice <= SliceTargetMs ? "met" : "MISSED")}");
        Console.WriteLine($"  the jump's end, the session's saves  {(same ? "yes" : "NO")}");
        foreach (var session in sessions) session.Dispose();
    }

    private static (double Seconds, double LongestSliceMs) Jump(TheatrePlayback playback, int frame)
    {
        var clock = Stopwatch.StartNew();
        double longest = 0;
        playback.JumpTo(frame);
        while (playback.Target is not null)
        {
            long started = Stopwatch.GetTimestamp();
            playback.Update(0, SliceSeconds);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        return (clock.Elapsed.TotalSeconds, longest);
    }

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

    private static bool SameSaves(string a, string b) =>
        Directory.GetFiles(a).Where(f => Path.GetFileName(f) != "log.txt").All(f =>
            File.Exists(Path.Combine(b, Path.GetFileName(f))) &&
            File.ReadAllBytes(f).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(b, Path.GetFileName(f)))));
}

using System.Text;
using Engine.Devices;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Replay;

namespace Engine.Tests.Replay;

public sealed class ReplayFileTests : RuntimeFixture
{
    private const string Version = "1.2.3+abc";

    private static ReplayHeader Header(string version = Version) => new()
    {
        AppVersion = version,
        Arguments = new[] { "--screen", "540x1124", "--host-delay", "0" },
        Seed = -42,
        StartedAt = new DateTime(2026, 12, 24, 18, 0, 5, DateTimeKind.Local),
        Headless = false,
        StartingFiles = new[] { new StartingFile("prefs.json", Encoding.UTF8.GetBytes("{}")), new StartingFile("a/b.json", new byte[] { 0, 255 }) },
    };

    // Records three frames of every kind of entry through a live runtime and returns the file's bytes.
    private byte[] Record(string version = Version)
    {
        var recorder = new ReplayRecorder(Header(version));
        recorder.Attach(Runtime);
        Runtime.Input.QueuePointerDown(new Vector2(10.5f, 20.25f));
        Runtime.Input.QueueKeyDown(Key.Escape);
        Runtime.Input.QueueText("合成");
        recorder.HostTapped(300, 400);
        Runtime.Step(0.016f);
        Runtime.Input.QueuePointerMove(new Vector2(11f, 21f));
        Runtime.Input.QueueKeyUp(Key.Escape);
        Runtime.Handover.After(0, () => { });
        recorder.FocusChanged(false);
        Runtime.Screen.Resize(540, 1124);
        Runtime.Step(0.016f);
        Runtime.Input.QueuePointerUp(new Vector2(12f, 22f));
        Runtime.Step(0.033f);
        string path = Path.Combine(Path.GetTempPath(), "replay-test-" + Guid.NewGuid().ToString("N") + ReplayFormat.Extension);
        try
        {
            recorder.Save(path);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static bool TryRead(byte[] bytes, out ReplayRecording? replay, out string error) =>
        ReplayReader.TryRead(new MemoryStream(bytes), Version, out replay, out error);

    [Fact]
    public void A_recording_reads_back_with_its_header_frames_and_entries_in_order()
    {
        Assert.True(TryRead(Record(), out var replay, out string error), error);

        var header = replay!.Header;
        Assert.Equal((Version, -42, new DateTime(2026, 12, 24, 18, 0, 5), false), (header.AppVersion, header.Seed, header.StartedAt, header.Headless));
        Assert.Equal(Header().Arguments, header.Arguments);
        Assert.Equal(new[] { "prefs.json", "a/b.json" }, header.StartingFiles.Select(f => f.Path));
        Assert.Equal(new byte[] { 0, 255 }, header.StartingFiles[1].Bytes);
        Assert.Equal(new[] { 0.016f, 0.016f, 0.033f }, replay.Frames.Select(f => f.DeltaSeconds));
        Assert.Equal(new[]
        {
            ReplayEventKind.Resize, ReplayEventKind.HostTapBefore, ReplayEventKind.PointerDown, ReplayEventKind.KeyDown,
            ReplayEventKind.Text,
        }, replay.Frames[0].Events.Select(e => e.Kind));
        Assert.Equal(new[] { ReplayEventKind.Focus, ReplayEventKind.Resize, ReplayEventKind.Handover, ReplayEventKind.PointerMove, ReplayEventKind.KeyUp },
            replay.Frames[1].Events.Select(e => e.Kind));
        Assert.Equal(new[] { ReplayEventKind.PointerUp }, replay.Frames[2].Events.Select(e => e.Kind));
        Assert.Equal(new Vector2(10.5f, 20.25f), replay.Frames[0].Events[2].Point);
        Assert.Equal("合成", replay.Frames[0].Events[4].Text);
        Assert.Equal((300, 400), (replay.Frames[0].Events[1].A, replay.Frames[0].Events[1].B));
        Assert.Equal(2, replay.HandoverFrame(0));
    }

    // Each case makes a file from the recording (given a version to record it under).
    public static TheoryData<string, Func<Func<string, byte[]>, byte[]>, string> Refusals => new()
    {
        { "another version", record => record("9.9"), "recorded by version 9.9, and this is version 1.2.3+abc" },
        { "cut off in the frames", record => record(Version)[..^3], "cut off" },
        { "cut off in the header", record => record(Version)[..12], "cut off before its header ends" },
        { "not a replay", _ => Encoding.ASCII.GetBytes("{\"not\":\"a replay\"}"), "not a replay file" },
        { "another format", record => { var b = record(Version); b[8] = 7; return b; }, "format 7" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_damaged_or_foreign_replay_is_refused_whole_with_its_reason(string what,
        Func<Func<string, byte[]>, byte[]> make, string reason)
    {
        var bytes = make(Record);

        Assert.False(TryRead(bytes, out var replay, out string error), what);

        Assert.Null(replay);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_session_longer_than_a_recording_holds_keeps_its_first_frames_and_reads_back()
    {
        var recorder = new ReplayRecorder(Header());
        recorder.Attach(Runtime);
        string typed = new('字', ReplayLimits.MaxEntryTextBytes / 3);
        using var log = Engine.Diagnostics.Log.Capture();

        // Each frame types a long text, so the frames pass their byte limit after some twenty-five thousand.
        int framesToFill = ReplayLimits.MaxFrameBytes / (typed.Length * 3) + 100;
        for (int i = 0; i < framesToFill; i++)
        {
            Runtime.Input.QueueText(typed);
            Runtime.Step(0.016f);
        }
        using var folder = new TempFolder();
        recorder.Save(folder.File("long" + ReplayFormat.Extension));

        Assert.InRange(recorder.FrameCount, framesToFill - 200, framesToFill - 1);
        Assert.Single(log.Messages, m => m.StartsWith("replay: the session is longer than a recording holds", StringComparison.Ordinal));
        Assert.True(TryRead(File.ReadAllBytes(folder.File("long" + ReplayFormat.Extension)), out var replay, out string error), error);
        Assert.Equal(recorder.FrameCount, replay!.Frames.Count);
    }

    [Fact]
    public void A_player_feeds_the_recorded_input_steps_and_hand_overs_into_a_fresh_runtime()
    {
        Assert.True(TryRead(Record(), out var replay, out _));
        using var fresh = new HeadlessSession(screenWidth: 1080, screenHeight: 2248);
        var player = new ReplayPlayer(replay!);
        var taps = new List<(int, int)>();
        player.HostTap = (x, y) => taps.Add((x, y));
        var focus = new List<bool>();
        player.FocusChanged += focus.Add;
        player.Attach(fresh.Runtime);
        var seen = new List<string>();
        fresh.Runtime.Input.Applied += e => seen.Add($"{fresh.Runtime.Time.FrameCount}:{e.Kind}");
        int answeredOn = 0;
        fresh.Runtime.Handover.After(99, () => Engine.Threading.MainThread.Post(() => answeredOn = fresh.Runtime.Time.FrameCount));

        while (player.StepNext()) { }

        Assert.Equal(new[] { "1:PointerDown", "1:KeyDown", "1:Text", "2:PointerMove", "2:KeyUp", "3:PointerUp" }, seen);
        Assert.Equal(new[] { (300, 400) }, taps);
        Assert.Equal(new[] { false }, focus);
        Assert.Equal(2, answeredOn);
        Assert.Equal((540, 1124), (fresh.Runtime.Screen.Width, fresh.Runtime.Screen.Height));
        Assert.Equal(0.016f + 0.016f + 0.033f, (float)fresh.Runtime.Time.RealTime, 5);
        Assert.Equal(new DateTime(2026, 12, 24, 18, 0, 5), fresh.Runtime.Time.StartedAt);
    }

    [Fact]
    public void Starting_files_leave_out_the_sessions_by_products_and_never_write_outside_their_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "replay-files-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var name in new[] { "prefs.json", "slmGameData.json", "log.txt", "screenshot-1.png", "replay-1.replay", "replays/session-1.replay", "house/1.png" })
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, name))!);
                File.WriteAllText(Path.Combine(folder, name), name);
            }

            Assert.Equal(new[] { "house/1.png", "prefs.json", "slmGameData.json" }, StartingFiles.Read(folder).Select(f => f.Path));
            Assert.False(StartingFiles.TryWrite(folder, new[] { new StartingFile("../escape.json", new byte[1]) }, out string error));
            Assert.Contains("outside", error);
            Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folder)!, "escape.json")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

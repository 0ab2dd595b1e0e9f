/*
 * Checks the way of a session through a replay: ReplayRecorder listens to a runtime and saves a
 * file, ReplayReader turns it back into a header and frames, and ReplayPlayer feeds those to a
 * fresh runtime. Recorder and player must be attached before the first step they are to cover.
 * Playback is compared with what the live session saw, down to the frame numbers. Other tests
 * cover damaged files, sessions that are too long, the first format's host taps and which files of
 * a data folder go into a recording.
 */
using Engine.Context;
using System.Text;
using Engine.Devices;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Replay;
using Engine.Tests.Shared;

namespace Engine.Tests.Replay;

public sealed class ReplayFileTests : RuntimeFixture
{
    private const string Version = "1.2.3+abc";

    /// <summary>
    /// The second starting file holds bytes that are not text and lies in a subfolder, so the round
    /// trip covers both raw contents and paths with a separator.
    /// </summary>
    private static ReplayHeader Header(string version = Version) => new()
    {
        AppVersion = version,
        Arguments = new[] { "--screen", "540x1124", "--host-delay", "0" },
        Seed = -42,
        StartedAt = new DateTime(2026, 12, 24, 18, 0, 5, DateTimeKind.Local),
        Headless = false,
        StartingFiles = new[] { new StartingFile("prefs.json", Encoding.UTF8.GetBytes("{}")), new StartingFile("a/b.json", new byte[] { 0, 255 }) },
    };

    // Records three frames of every kind of entry through a live runtime and returns the file's bytes: the pointer
    // as a window feeds it (between frames) and as a script does (at a frame's start).
    private byte[] Record(string version = Version)
    {
        var recorder = new ReplayRecorder(Header(version));
        // From here on the recorder notes what happens to the runtime; the press below comes
        // before the first step and already belongs to frame 1.
        recorder.Attach(Runtime);
        Runtime.Pointers.Press(new Vector2(10.5f, 20.25f));
        Runtime.Input.QueueKeyDown(Key.Escape);
        Runtime.Input.QueueText("合成");
        Runtime.Step(0.016f);
        Runtime.Pointers.Move(new Vector2(11f, 21f));
        Runtime.Input.QueueKeyUp(Key.Escape);
        // The first hand-over asked for, so it has number 0; with no delay it is due in the next
        // step, the second frame.
        Runtime.Handover.After(0, () => { });
        // Focus is reported to the recorder directly, while the input and the screen size are
        // picked up from the runtime.
        recorder.FocusChanged(false);
        Runtime.Screen.Resize(540, 1124);
        Runtime.Step(0.016f);
        void ReleaseAtFrameStart()
        {
            Runtime.Pointers.Release(new Vector2(12f, 22f));
            // The handler removes itself, so the release happens once even if more frames were
            // stepped.
            Runtime.FrameBegin -= ReleaseAtFrameStart;
        }
        Runtime.FrameBegin += ReleaseAtFrameStart;
        Runtime.Step(0.033f);
        // A name of its own for each call keeps tests that run at the same time from sharing a
        // file.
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

    /// <summary>
    /// Always reads as Version, which is why a recording made under another version is refused.
    /// </summary>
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
        // Attaching puts a Resize at the head of the first frame, though Record itself resizes
        // only before the second.
        Assert.Equal(new[]
        {
            ReplayEventKind.Resize, ReplayEventKind.PointerPressedBefore, ReplayEventKind.KeyDown, ReplayEventKind.Text,
        }, replay.Frames[0].Events.Select(e => e.Kind));
        // Entries stand in the order they took effect, not the order of the calls: the key-up was
        // queued before the focus change, but is applied inside the step and so comes last.
        Assert.Equal(new[]
        {
            ReplayEventKind.PointerMovedBefore, ReplayEventKind.Focus, ReplayEventKind.Resize, ReplayEventKind.Handover,
            ReplayEventKind.KeyUp,
        }, replay.Frames[1].Events.Select(e => e.Kind));
        // Released inside the frame, so the kind lacks the Before that marks pointer entries made
        // between frames.
        Assert.Equal(new[] { ReplayEventKind.PointerReleased }, replay.Frames[2].Events.Select(e => e.Kind));
        // Index 1, because the Resize from attaching is at index 0.
        Assert.Equal(new Vector2(10.5f, 20.25f), replay.Frames[0].Events[1].Point);
        Assert.Equal(new Vector2(12f, 22f), replay.Frames[2].Events[0].Point);
        Assert.Equal("合成", replay.Frames[0].Events[3].Text);
        // Frames are numbered from 1 here, so the hand-over found in Frames[1] belongs to frame 2.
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
        // The cases are static data, but Record needs this test's live runtime, so it is handed to
        // them as a function. Cutting three bytes off the end hits the frames; keeping twelve does
        // not even leave the header whole.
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
        // The character takes three bytes in UTF-8, so a third of the byte limit in characters
        // fills an entry without passing it.
        string typed = new('字', ReplayLimits.MaxEntryTextBytes / 3);
        using var log = Engine.Diagnostics.Log.Capture();

        // Each frame types a long text, so the frames pass their byte limit after some twenty-five thousand.
        int framesToFill = ReplayLimits.MaxFrameBytes / (typed.Length * 3) + 100;
        // The count is the number of texts that would fill the limit, plus 100, so the last frames
        // surely find no room.
        for (int i = 0; i < framesToFill; i++)
        {
            Runtime.Input.QueueText(typed);
            Runtime.Step(0.016f);
        }
        using var folder = new TempFolder();
        recorder.Save(folder.File("long" + ReplayFormat.Extension));

        // Each frame costs a few bytes besides its text, so the recording ends somewhat before the
        // estimate; the lower bound allows about 100 frames for that.
        Assert.InRange(recorder.FrameCount, framesToFill - 200, framesToFill - 1);
        // Many frames come after the limit is reached, yet the log must mention it just once.
        Assert.Single(log.Messages, m => m.StartsWith("replay: the session is longer than a recording holds", StringComparison.Ordinal));
        Assert.True(TryRead(File.ReadAllBytes(folder.File("long" + ReplayFormat.Extension)), out var replay, out string error), error);
        Assert.Equal(recorder.FrameCount, replay!.Frames.Count);
    }

    [Fact]
    public void A_player_feeds_the_recorded_input_steps_and_hand_overs_into_a_fresh_runtime()
    {
        Assert.True(TryRead(Record(), out var replay, out _));
        // A run context of its own keeps the replay apart from the runtime that made the
        // recording. The size is the one the recording began with.
        using var fresh = new HeadlessSession(screenWidth: 1080, screenHeight: 2248, context: new RunContext());
        var player = new ReplayPlayer(replay!);
        var layer = new List<string>();
        // The default area is empty, so this layer is offered the press but does not take it. The
        // game therefore gets the whole gesture, and the layer hears nothing of the release.
        fresh.Runtime.Pointers.Add(PointerLayerPlace.HostScreen, new RecordingPointerLayer("host", default, layer));
        var focus = new List<bool>();
        player.FocusChanged += focus.Add;
        player.Attach(fresh.Runtime);
        var seen = new List<string>();
        // The frame number goes in front, so the comparison covers when an input arrives as well
        // as what it is.
        fresh.Runtime.Input.Applied += e => seen.Add($"{fresh.Runtime.Time.FrameCount}:{e.Kind}");
        int answeredOn = 0;
        // This is the fresh run's first hand-over, so it matches number 0 of the recording. The
        // recorded frame, 2, decides when it is answered, not the delay of 99 asked for here.
        fresh.Runtime.Handover.After(99, () => Engine.Threading.MainThread.Post(() => answeredOn = fresh.Runtime.Time.FrameCount));

        // StepNext plays one recorded frame and returns false when none is left.
        while (player.StepNext()) { }

        Assert.Equal(new[] { "1:PointerDown", "1:KeyDown", "1:Text", "2:PointerMove", "2:KeyUp", "3:PointerUp" }, seen);
        Assert.Equal(new[] { "host:press" }, layer);
        Assert.Equal(new[] { false }, focus);
        Assert.Equal(2, answeredOn);
        Assert.Equal((540, 1124), (fresh.Runtime.Screen.Width, fresh.Runtime.Screen.Height));
        // The clock advances by the recorded steps, 0.065 seconds in all, however long the replay
        // really takes.
        Assert.Equal(0.016f + 0.016f + 0.033f, (float)fresh.Runtime.Time.RealTime, 5);
        // The start time comes from the recording's header, so a game that asks for the date sees
        // the one it saw live.
        Assert.Equal(new DateTime(2026, 12, 24, 18, 0, 5), fresh.Runtime.Time.StartedAt);
    }

    // A tap the host's strip takes and a tap on the board: each kept once, as it came, and played back through the
    // router again, so the host's screen and the game get what they got live.
    [Fact]
    public void The_pointer_is_recorded_once_before_routing_and_replays_through_the_router_to_the_same_ends()
    {
        // The strip covers y from 0 to 169: the tap at 50 falls inside it, the one at 1200 on the
        // board.
        var strip = new Rect(0f, 0f, 1080f, 169f);
        var live = new List<string>();
        Runtime.Pointers.Add(PointerLayerPlace.HostScreen, new RecordingPointerLayer("host", strip, live));
        Runtime.Input.Applied += e => live.Add($"{Runtime.Time.FrameCount}:{e.Kind}");
        var recorder = new ReplayRecorder(Header());
        recorder.Attach(Runtime);
        foreach (var at in new[] { new Vector2(540f, 50f), new Vector2(540f, 1200f) })
        {
            Runtime.Pointers.Press(at);
            Runtime.Step(0.016f);
            // Press and release fall into separate frames, so two taps make four frames.
            Runtime.Pointers.Release(at);
            Runtime.Step(0.016f);
        }
        using var folder = new TempFolder();
        recorder.Save(folder.File("taps" + ReplayFormat.Extension));
        Assert.True(TryRead(File.ReadAllBytes(folder.File("taps" + ReplayFormat.Extension)), out var replay, out string error), error);

        using var fresh = new HeadlessSession(screenWidth: 1080, screenHeight: 2248, context: new RunContext());
        var replayed = new List<string>();
        fresh.Runtime.Pointers.Add(PointerLayerPlace.HostScreen, new RecordingPointerLayer("host", strip, replayed));
        fresh.Runtime.Input.Applied += e => replayed.Add($"{fresh.Runtime.Time.FrameCount}:{e.Kind}");
        var player = new ReplayPlayer(replay!);
        // The layer and the listener are in place before the player is attached, so that they miss
        // nothing of the first frame.
        player.Attach(fresh.Runtime);
        while (player.StepNext()) { }

        // The Resize entries are left out, as attaching the recorder adds one that has nothing to
        // do with the taps.
        var pointerEntries = replay!.Frames.SelectMany(f => f.Events).Where(e => e.Kind != ReplayEventKind.Resize);
        Assert.Equal(new[] { "PointerDown", "PointerUp", "PointerDown", "PointerUp" }, pointerEntries.Select(e => e.ReceivedPointer.ToString()));
        // The strip takes the first tap whole, so the game sees nothing in frames 1 and 2. It is
        // offered the second press too but lets it pass, and from then on the gesture goes to the
        // game in frames 3 and 4.
        Assert.Equal(new[] { "host:press", "host:release", "host:press", "3:PointerDown", "4:PointerUp" }, live);
        Assert.Equal(live, replayed);
    }

    // The first format kept the pointer as the game got it and the host's taps apart, in its screen's pixels from the
    // top-left: the pointer goes into the input as it was, the taps to the host's screen alone.
    [Fact]
    public void A_recording_of_the_first_format_plays_its_host_taps_to_the_host_screen_and_its_pointer_to_the_game()
    {
        var bytes = CraftedReplay.Make(Version, body =>
        {
            CraftedReplay.Header(body);
            ReplayFormat.WriteFrameStart(body, 0.016f, float.NaN);
            // One tap comes before its frame and the other inside it, so both kinds of host tap
            // are covered; the numbers 300 and 400 are its x and y.
            ReplayFormat.WriteEvent(body, new ReplayEvent(ReplayEventKind.HostTapBefore, default, 300, 400, null));
            ReplayFormat.WriteEvent(body, new ReplayEvent(ReplayEventKind.PointerDown, new Vector2(5f, 6f), 0, 0, null));
            ReplayFormat.WriteFrameStart(body, 0.016f, 0.016f);
            ReplayFormat.WriteEvent(body, new ReplayEvent(ReplayEventKind.HostTap, default, 10, 20, null));
            ReplayFormat.WriteEvent(body, new ReplayEvent(ReplayEventKind.PointerUp, new Vector2(7f, 8f), 0, 0, null));
            body.Write((byte)0x7F);
            body.Write(2);
        });
        Assert.True(TryRead(bytes, out var replay, out string error), error);
        using var fresh = new HeadlessSession(screenWidth: 1080, screenHeight: 2248, context: new RunContext());
        var log = new List<string>();
        // The empty area takes no press of its own accord, yet the layer notes where each one
        // fell.
        var host = new RecordingPointerLayer("host", default, log);
        fresh.Runtime.Pointers.Add(PointerLayerPlace.HostScreen, host);
        fresh.Runtime.Input.Applied += e => log.Add($"{fresh.Runtime.Time.FrameCount}:{e.Kind} {e.Position.X},{e.Position.Y}");
        var player = new ReplayPlayer(replay!);
        player.Attach(fresh.Runtime);

        while (player.StepNext()) { }

        // A host tap reaches the layer as a press and never shows up in the input, while the
        // pointer goes straight to the input without being offered to the layer.
        Assert.Equal(new[] { "host:press", "1:PointerDown 5,6", "host:press", "2:PointerUp 7,8" }, log);
        // The old taps count y from the top, the runtime from the bottom. With 2248 rows the last
        // is 2247, so 400 becomes 1847 and 20 becomes 2227.
        Assert.Equal(new[] { new Vector2(300f, 2247f - 400f), new Vector2(10f, 2247f - 20f) }, host.Pressed);
    }

    [Fact]
    public void Starting_files_leave_out_the_sessions_by_products_and_never_write_outside_their_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "replay-files-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var name in new[] { "prefs.json", "slmGameData.json", "log.txt", "screenshot-1.png", "replay-1.replay", "replays/session-1.replay", "house/1.png" })
            {
                // Creates the folder itself along with the subfolders; for a folder that already
                // exists the call does nothing.
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, name))!);
                File.WriteAllText(Path.Combine(folder, name), name);
            }

            // The log, the screenshot and both replays are products of a session and stay out, but
            // a picture in a subfolder is the game's own and is kept.
            Assert.Equal(new[] { "house/1.png", "prefs.json", "slmGameData.json" }, StartingFiles.Read(folder).Select(f => f.Path));
            Assert.False(StartingFiles.TryWrite(folder, new[] { new StartingFile("../escape.json", new byte[1]) }, out string error));
            Assert.Contains("outside", error);
            // The refusal alone is not enough: the place the name points to, next to the folder,
            // must also still be empty.
            Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folder)!, "escape.json")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

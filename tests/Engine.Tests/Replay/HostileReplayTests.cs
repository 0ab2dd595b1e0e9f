/*
 * Drives the replay reader and the starting-file code with input that breaks their limits.
 * CraftedReplay turns a body written by a test case into the bytes of a replay, ReplayReader must
 * refuse it, and the error must contain the expected words. The remaining tests work on real
 * temporary folders, where StartingFiles checks before it writes and, when recording, skips what
 * it may not take and logs why. The limits come from ReplayLimits, and some messages spell them
 * out as numbers.
 */
using System.Text;
using Engine.Diagnostics;
using Engine.Replay;
using Engine.Tests.Shared;

namespace Engine.Tests.Replay;

/// <summary>
/// Replays as a stranger can make them: malformed headers and files that unpack past what a session records are
/// refused whole with their reason, before anything is laid into a data folder.
/// </summary>
public sealed class HostileReplayTests
{
    /// <summary>
    /// Used both to make and to read a replay, so that a refusal comes from the body and not from a
    /// version mismatch.
    /// </summary>
    private const string Version = "1.2.3+abc";

    /// <summary>
    /// Valid, tiny contents, so that cases about names fail on the name alone.
    /// </summary>
    private static readonly byte[] Small = Encoding.UTF8.GetBytes("{}");

    // Arguments, seed, start and window flag, then a starting-file count as given.
    private static void UpToFiles(BinaryWriter body, int fileCount)
    {
        // Zero arguments means that no argument text follows. The body stops right after the file
        // count, so a case can go on with a file's name and length or leave the count unsupported.
        body.Write7BitEncodedInt(0);
        body.Write(1);
        body.Write(new DateTime(2026, 1, 1).Ticks);
        body.Write(false);
        body.Write7BitEncodedInt(fileCount);
    }

    private static Action<BinaryWriter> WithFiles(params (string, byte[])[] files) => body =>
    {
        // The header and one frame complete the replay, so the files are what is left to refuse.
        CraftedReplay.Header(body, null, files);
        CraftedReplay.Frames(body, 1);
    };

    /// <summary>
    /// Each row holds the case's name, the writer of its body and a part of the expected error. The
    /// counts and lengths are claims with no data behind them, so they must be refused before being
    /// read or allocated. Numbers in the messages follow from the case: six parts of 200 letters
    /// and five separators make 1205 bytes, and five files of 4194304 bytes come to 20971520, past
    /// the total of 16777216 that four would just fill.
    /// </summary>
    public static TheoryData<string, Action<BinaryWriter>, string> Refusals => new()
    {
        { "a negative argument count", body => body.Write7BitEncodedInt(-1), "gives -1 arguments" },
        { "a huge argument count", body => body.Write7BitEncodedInt(int.MaxValue), $"gives {int.MaxValue} arguments; a session has at most" },
        { "an argument longer than a command line takes", body => { body.Write7BitEncodedInt(1); body.Write7BitEncodedInt(1 << 30); }, "an argument 1073741824 bytes long" },
        { "a huge starting-file count", body => UpToFiles(body, int.MaxValue), "starting files; a session has at most 64" },
        { "a negative file length", body => { UpToFiles(body, 1); body.Write("prefs.json"); body.Write7BitEncodedInt(-5); }, "a starting file of -5 bytes" },
        { "a huge file length", body => { UpToFiles(body, 1); body.Write("prefs.json"); body.Write7BitEncodedInt(int.MaxValue); }, $"a starting file of {int.MaxValue} bytes" },
        { "a start outside the calendar", body => CraftedReplay.Header(body, long.MaxValue), "start time (9223372036854775807 ticks) is outside the calendar" },
        { "a start before the calendar", body => CraftedReplay.Header(body, -1), "outside the calendar" },
        { "a file and a folder of one name", WithFiles(("saves", Small), ("saves/a.json", Small)), "'saves' both as a file and as the folder of 'saves/a.json'" },
        { "a file twice", WithFiles(("prefs.json", Small), ("prefs.json", Small)), "'prefs.json' is there twice" },
        { "a NUL in a name", WithFiles(("pre\0fs.json", Small)), "'pre?fs.json' holds a NUL character" },
        { "a part too long for a file name", WithFiles((new string('a', 256), Small)), "has a part longer than 255 bytes" },
        { "a name too long for a path", WithFiles((string.Join('/', Enumerable.Repeat(new string('a', 200), 6)), Small)), "a starting file's name 1205 bytes long" },
        { "a name ending in a separator", WithFiles(("saves/", Small)), "ends in a separator" },
        { "an empty name", WithFiles(("", Small)), "has no name" },
        { "a name leaving the folder", WithFiles(("a/../../escape.json", Small)), "lies outside its data folder" },
        { "a screen no screen has", body => { CraftedReplay.Header(body); body.Write((byte)0x02); body.Write((byte)0x20); body.Write7BitEncodedInt(0); body.Write7BitEncodedInt(-3); }, "a screen of 0 × -3 pixels" },
        // Deflate bombs: a few kilobytes that unpack past what a session makes.
        { "starting files past their total", WithFiles(Enumerable.Range(0, 5).Select(i => ($"f{i}.json", new byte[ReplayLimits.MaxStartingFileBytes])).ToArray()), "starting files come to more than 16777216 bytes" },
        { "more frames than a session records", body => { CraftedReplay.Header(body); CraftedReplay.Frames(body, ReplayLimits.MaxFrames + 1); }, $"holds more than {ReplayLimits.MaxFrames} frames" },
        { "a body past what a session unpacks to", body =>
            {
                CraftedReplay.Header(body);
                // Each letter is one byte, so a text is exactly at its own limit and passes; it is
                // the sum of 30,000 of them that goes too far.
                var text = new string('x', ReplayLimits.MaxEntryTextBytes);
                for (int i = 0; i < 30_000; i++) { body.Write((byte)0x02); body.Write((byte)0x15); body.Write(text); }
            }, "unpacks to more than" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_malformed_or_overgrown_replay_is_refused_whole_with_its_reason(string what, Action<BinaryWriter> body, string reason)
    {
        var bytes = CraftedReplay.Make(Version, body);

        // The case's name is the assertion's message, as the writer itself would tell nothing in a
        // failed run.
        Assert.False(ReplayReader.TryRead(new MemoryStream(bytes), Version, out var replay, out string error), what);

        // No half-read replay may come out along with the error.
        Assert.Null(replay);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Starting_files_that_fail_their_check_leave_the_folder_untouched()
    {
        using var folder = new TempFolder();

        // The first file is fine by itself. The folder stays empty only because the whole list is
        // checked before the first write.
        Assert.False(StartingFiles.TryWrite(folder.Path, [new StartingFile("prefs.json", Small), new StartingFile("prefs.json/x", Small)], out string error));

        Assert.Contains("both as a file and as the folder", error);
        Assert.Empty(folder.Names());
    }

    [Fact]
    public async Task A_recording_takes_only_regular_files_never_through_a_link_and_names_what_it_left_out()
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        // This file lies outside the data folder and can be reached only through the link called
        // elsewhere, so its absence from the result shows that the link was not followed.
        File.WriteAllText(outside.File("secret.txt"), "not the game's");
        File.WriteAllText(data.File("prefs.json"), "{}");
        Directory.CreateDirectory(data.File("house"));
        File.WriteAllText(data.File("house/1.png"), "png");
        // Opening a named pipe that nobody writes to can block, and a device without an end can be
        // read for ever, so the kind of a file must be known before it is opened.
        HostileFiles.Place(data.File("pipe.json"), HostileFiles.NamedPipe);
        HostileFiles.Place(data.File("zero.json"), HostileFiles.EndlessDevice);
        Directory.CreateSymbolicLink(data.File("elsewhere"), outside.Path);
        // This link leads back to the folder that holds it; a walk that followed it would go round
        // in circles.
        Directory.CreateSymbolicLink(data.File("house/loop"), data.Path);
        // One byte more than a single starting file may have.
        File.WriteAllBytes(data.File("big.json"), new byte[ReplayLimits.MaxStartingFileBytes + 1]);
        using var log = Log.Capture();

        // Run under a guard against hanging, so that a blocked read fails the test and does not
        // stop the whole run.
        var files = await NoHang.Run(() => StartingFiles.Read(data.Path), "reading the data folder");

        // Paths are relative to the data folder, use forward slashes and come in order of name.
        Assert.Equal(["house/1.png", "prefs.json"], files.Select(f => f.Path));
        // The messages are sorted here, so the order of logging does not matter, but there must be
        // exactly one for each thing left out.
        Assert.Equal(
            [
                "replay: big.json left out of the recording: it is larger than 4194304 bytes",
                "replay: elsewhere left out of the recording: it is a link",
                "replay: house/loop left out of the recording: it is a link",
                "replay: pipe.json left out of the recording: it is a named pipe or a device",
                "replay: zero.json left out of the recording: it is a link",
            ], log.Messages.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_recording_keeps_its_starting_files_within_their_count_and_total()
    {
        using var data = new TempFolder();
        // Four of these fill the total but for a little room.
        for (int i = 0; i < 5; i++) File.WriteAllBytes(data.File($"big{i}.json"), new byte[ReplayLimits.MaxStartingFileBytes - 1024]);
        // The two-digit numbers make the names sort in counting order, which decides which files
        // still find a place.
        for (int i = 0; i < ReplayLimits.MaxStartingFiles; i++) File.WriteAllText(data.File($"small{i:D2}.json"), "{}");
        using var log = Log.Capture();

        var files = StartingFiles.Read(data.Path);

        // Four big files take 4 * 4193280 = 16773120 bytes and leave 4096, too little for big4 but
        // plenty for the small ones. A skipped file uses up no place, so small00 to small59 fill
        // the other 60 of 64, and small60 is the first turned away.
        Assert.Equal(ReplayLimits.MaxStartingFiles, files.Count);
        Assert.Equal(4, files.Count(f => f.Path.StartsWith("big", StringComparison.Ordinal)));
        Assert.Contains("replay: big4.json left out of the recording: the starting files would come to more than 16777216 bytes", log.Messages);
        Assert.Contains("replay: small60.json left out of the recording: a recording keeps at most 64 starting files", log.Messages);
        // What a recording keeps must pass the check for starting files, or it could not be played
        // back.
        Assert.True(StartingFiles.TryCheck(files, out string error), error);
    }
}

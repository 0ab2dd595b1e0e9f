/*
 * Starts the app on input it must not take at face value and checks that it ends promptly with a
 * plain message. Spoiled replays are built from a named defect: Spoiled pairs each name with the
 * expected reason, and Body writes the bytes for it. Other tests put a folder, a pipe or a device
 * where a file is expected, or a file where a folder is. The last one goes the other way: the
 * recording succeeds, and the odd entries in its data folder must be missing from the replay.
 */
using Engine.Replay;
using Engine.Tests.Shared;

namespace Window.Tests.Replay;

/// <summary>
/// The app given files from outside: a spoiled or overgrown replay, a data folder that is a file, a script that is a
/// device, a data folder holding pipes and links. Each is refused with one line and exit 2, or left out with a log
/// line, and nothing hangs.
/// </summary>
public sealed class HostileLaunchTests : ScratchFolderTest
{
    /// <summary>
    /// The first text picks the case in Body and must match it letter for letter, the second is a
    /// piece of the line the app must print. A name Body does not know falls to its default case,
    /// the endless frames.
    /// </summary>
    public static TheoryData<string, string> Spoiled => new()
    {
        { "a negative argument count", "gives -1 arguments" },
        { "a start outside the calendar", "is outside the calendar" },
        { "a file and a folder of one name", "both as a file and as the folder" },
        { "a NUL in a name", "holds a NUL character" },
        { "an endless run of empty frames", "more than 4320000 frames" },
    };

    /// <summary>
    /// Writes the part of the replay that carries the defect. Cases that return end the body there;
    /// those that break get one ordinary frame after their header, so the header's file names are
    /// the only thing wrong.
    /// </summary>
    private static void Body(string spoil, BinaryWriter body)
    {
        var small = "{}"u8.ToArray();
        switch (spoil)
        {
            case "a negative argument count":
                // The argument count comes first in the body, so nothing needs to follow it. In
                // this encoding -1 takes five bytes, and it reads back as -1.
                body.Write7BitEncodedInt(-1);
                return;
            case "a start outside the calendar":
                CraftedReplay.Header(body, long.MaxValue);
                return;
            case "a file and a folder of one name":
                // No disk can hold both: "saves" is a file here, while "saves/a.json" needs a
                // folder of that name.
                CraftedReplay.Header(body, null, ("saves", small), ("saves/a.json", small));
                break;
            case "a NUL in a name":
                CraftedReplay.Header(body, null, ("pre\0fs.json", small));
                break;
            default:
                CraftedReplay.Header(body, null, ("prefs.json", small));
                // About 46 times the 4,320,000 frames the expected message names as the limit,
                // after a header that is in order.
                CraftedReplay.Frames(body, 200_000_000);
                return;
        }
        CraftedReplay.Frames(body, 1);
    }

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void A_spoiled_replay_is_refused_with_one_line_and_nothing_played(string spoil, string reason)
    {
        string file = Path.Combine(Folder, "spoiled.replay"), data = Path.Combine(Folder, "replayed");
        // The replay carries the built app's own version, so that a version mismatch cannot be the
        // reason for the refusal. The first use of Value runs the app for one frame to learn it;
        // later uses keep the answer.
        File.WriteAllBytes(file, CraftedReplay.Make(BuiltAppVersion.Value, body => Body(spoil, body)));

        var (code, output) = AppRun.Complete("--replay", file, "--headless", "--data-dir", data);

        Assert.True(code == 2, $"exit {code}:\n{output}");
        // Single fails on no match as well as on two, which holds the app to one line of refusal,
        // and returns that line for the check of the reason.
        var line = Assert.Single(output.Split('\n'), l => l.Contains("cannot play", StringComparison.Ordinal));
        Assert.Contains(reason, line);
        // The data folder may have been created, but it has to be empty.
        Assert.False(Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data).Any(), "nothing may be played");
    }

    [Fact]
    public void A_replay_into_a_data_folder_that_is_a_file_is_refused()
    {
        string file = Path.Combine(Folder, "good.replay"), data = Path.Combine(Folder, "a-file");
        // A sound replay with no starting files and one frame, which leaves the data path as the
        // only thing to refuse.
        File.WriteAllBytes(file, CraftedReplay.Make(BuiltAppVersion.Value, body => { CraftedReplay.Header(body); CraftedReplay.Frames(body, 1); }));
        File.WriteAllText(data, "not a folder");

        var (code, output) = AppRun.Complete("--replay", file, "--headless", "--data-dir", data);

        Assert.True(code == 2, $"exit {code}:\n{output}");
        Assert.Contains($"is a file, not a folder", Assert.Single(output.Split('\n'), l => l.Contains("cannot play", StringComparison.Ordinal)));
        // The refusal must also leave the file in the folder's place as it was, neither replaced
        // nor emptied.
        Assert.Equal("not a folder", File.ReadAllText(data));
    }

    [Theory]
    [InlineData("--replay", HostileFiles.Folder, "it is a folder, not a replay file")]
    [InlineData("--replay", HostileFiles.NamedPipe, "it is a named pipe or a device, not a replay file")]
    [InlineData("--verify", HostileFiles.Folder, "it is a folder, not a replay file")]
    [InlineData("--verify", HostileFiles.NamedPipe, "it is a named pipe or a device, not a replay file")]
    public void A_replay_that_is_a_folder_or_a_pipe_is_refused_with_one_line_at_once(string option, string kind, string reason)
    {
        string file = Path.Combine(Folder, "shared.replay");
        HostileFiles.Place(file, kind);
        // Only playing back needs a data folder; --verify takes the replay alone.
        string[] args = option == "--replay" ? ["--replay", file, "--headless", "--data-dir", Path.Combine(Folder, "data")] : ["--verify", file];

        // A pipe nobody writes to would hold the open until the run's time limit.
        var (code, output) = AppRun.Complete(args);

        Assert.True(code == 2, $"exit {code}:\n{output}");
        Assert.Contains(reason, Assert.Single(output.Split('\n'), l => l.Contains(file, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void A_script_that_is_a_device_is_refused_with_one_line(string device)
    {
        // No --frames is given, so nothing in the options ends the run early: if the script were
        // accepted, the test would depend on AppRun's 120 s limit.
        var (code, output) = AppRun.Complete("--headless", "--data-dir", Path.Combine(Folder, "data"), "--script", device);

        Assert.True(code == 2, $"exit {code}:\n{output}");
        Assert.Contains("is a named pipe or a device, not a file", Assert.Single(output.Split('\n'), l => l.Contains(device, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_recorded_session_leaves_out_pipes_and_links_in_its_data_folder()
    {
        string data = Path.Combine(Folder, "data"), outside = Path.Combine(Folder, "outside"), file = Path.Combine(Folder, "run.replay");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "not the game's");
        HostileFiles.Place(Path.Combine(data, "pipe"), HostileFiles.NamedPipe);
        HostileFiles.Place(Path.Combine(data, "zero"), HostileFiles.EndlessDevice);
        Directory.CreateSymbolicLink(Path.Combine(data, "elsewhere"), outside);
        // A link back to the folder that holds it: a search that followed links would go round in
        // it, and "elsewhere" would lead it to secret.txt outside.
        Directory.CreateSymbolicLink(Path.Combine(data, "loop"), data);

        var (code, output) = AppRun.Complete("--headless", "--frames", "5", "--data-dir", data, "--record", file);

        Assert.True(code == 0, output);
        // The endless device is expected to be reported as a link, not as a device, so the check
        // for links has to come before any look at what they point to.
        foreach (var (name, why) in new[] { ("pipe", "it is a named pipe or a device"), ("zero", "it is a link"), ("elsewhere", "it is a link"), ("loop", "it is a link") })
            Assert.Single(output.Split('\n'), l => l.Contains($"replay: {name} left out of the recording: {why}", StringComparison.Ordinal));
        Assert.True(ReplayReader.TryRead(file, BuiltAppVersion.Value, out var replay, out string error), error);
        // Reading the replay back shows what the log lines alone do not: none of the four entries,
        // nor anything behind the links, was stored in it.
        Assert.Empty(replay!.Header.StartingFiles);
    }
}

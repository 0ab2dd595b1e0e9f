/*
 * Drives the hub's replay list through its own buttons and reads the result from the window's
 * texts. Shelve lays out a data folder that mixes indexed, unindexed, broken and missing replays,
 * and the tests then open the hub, tap the replay button and step two frames so that the lines are
 * filled. One test checks content and order, one puts bad files in place of a replay and the
 * index, and one follows a tap to the launcher. Files must be in place before the list is opened.
 */
using Engine.IO;
using Engine.Replay;
using Engine.Tests.Shared;
using Engine.UI;
using Game.Tests.Hub;
using MergeDuo.Content.Challenge;
using MergeDuo.Content.Theatre;

namespace Game.Tests.Theatre;

/// <summary>
/// The hub's replay list: a line per kept session (what the index says of it, or what the replay itself says when
/// the index does not know it) and per recent challenge best, newest first; a file that is not a replay is listed as
/// one that cannot be read, and nothing fails; a line starts watching through the launcher.
/// </summary>
public sealed class ReplayListHubTests : HubFixture
{
    private static string TextAt(string path) => Part(path).GetComponent<Text>()!.Value;

    private static string Replays => DataFolder.PathOf(StartingFiles.ReplaysFolder);

    /// <summary>
    /// Saves a recorder that was given only a header, so the replay is readable but holds no play.
    /// A list line made from it alone therefore shows the hub as its game, a dash for the score and
    /// 0:00.
    /// </summary>
    private static void WriteReplay(string path, DateTime started)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        new ReplayRecorder(new ReplayHeader
        {
            AppVersion = "t", Arguments = [], Seed = 1, StartedAt = started, Headless = false, StartingFiles = [],
        }).Save(path);
    }

    private static string Challenge(string name) => Path.Combine(new ChallengeFolder(DataFolder.Root).ReplaysFolder, name);

    /// <summary>
    /// Lays out one case per rule: session-a is in the index, session-b is not, session-c is no
    /// replay, session-d is a folder with a replay's name, and gone.replay is indexed but has no
    /// file. Of the two challenge bests, only the slime one has its replay on disk. Four lines
    /// should come of it.
    /// </summary>
    private void Shelve()
    {
        WriteReplay(Path.Combine(Replays, "session-a.replay"), new DateTime(2026, 1, 1, 10, 0, 0));
        WriteReplay(Path.Combine(Replays, "session-b.replay"), new DateTime(2026, 1, 1, 11, 0, 0));
        string broken = Path.Combine(Replays, "session-c.replay");
        File.WriteAllText(broken, "not a replay at all");
        // An unreadable file offers no start time of its own, so its write time decides its place;
        // 09:00 puts it last.
        File.SetLastWriteTime(broken, new DateTime(2026, 1, 1, 9, 0, 0));
        Directory.CreateDirectory(Path.Combine(Replays, "session-d.replay"));
        SessionIndex.Add(DataFolder.Root, new SessionEntry { file = "session-a.replay", started = "2026-01-01 10:00:00", game = "slime", score = 120, seconds = 95 });
        SessionIndex.Add(DataFolder.Root, new SessionEntry { file = "gone.replay", started = "2026-01-01 08:00:00" });
        string best = Challenge("slime-2026-01-01-run-20260101-120000-000.replay");
        WriteReplay(best, new DateTime(2026, 1, 1, 12, 0, 0));
        var folder = new ChallengeFolder(DataFolder.Root);
        File.WriteAllText(folder.ResultsFile, $$"""
            {"results":[{"game":"slime","day":"2026-01-01","score":300,"seconds":60,"replay":"{{best}}","verified":true},
                        {"game":"box","day":"2026-01-01","score":900,"seconds":60,"replay":"{{Challenge("gone.replay")}}","verified":true}]}
            """);
    }

    [Fact]
    public void The_list_shows_sessions_and_bests_newest_first_and_a_broken_file_as_unreadable()
    {
        Shelve();
        OpenHub();

        Tap("PanelStart/btnReplay");
        // Read before a frame has passed: the window opens with a loading note, and the lines come
        // with the next frames.
        Assert.Equal("读取中…", TextAt("PanelReplayList/window/Note"));
        StepFrames(2);

        Assert.True(Part("PanelReplayList").ActiveSelf);
        // The window has a fixed number of rows and switches off those it does not need, so only
        // active rows count as lines.
        var lines = Enumerable.Range(0, TheatreListWindow.Rows).Where(i => Part($"PanelReplayList/window/Row{i}").ActiveSelf)
            .Select(i => TextAt($"PanelReplayList/window/Row{i}/Text")).ToList();
        // Lengths are minutes and seconds: the indexed 95 s become 1:35 and the best's 60 s become
        // 1:00. The 11:00 line comes from the replay itself, as the index does not know that
        // session.
        Assert.Equal(new[]
        {
            "1月1日 12:00  挑战 · 史莱姆合成  300 分  1:00",
            "1月1日 11:00  大厅  —  0:00",
            "1月1日 10:00  史莱姆合成  120 分  1:35",
            "1月1日 09:00  回放无法读取",
        }, lines);
        // The entry without a file must be gone from the index too, not merely left out of the
        // window.
        Assert.DoesNotContain(SessionIndex.Read(DataFolder.Root).sessions, e => e.file == "gone.replay");
    }

    /// <summary>
    /// Adds to the shared kinds a well-formed index whose entry names a path outside the replays
    /// folder and whose start is not a date.
    /// </summary>
    public static TheoryData<string> Hostile => HostileFiles.KindsAnd("{\"sessions\":[{\"file\":\"../../etc/passwd\",\"started\":\"x\"}]}");

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task A_strangers_file_among_the_replays_or_as_their_index_neither_fails_nor_stalls_the_list(string kind)
    {
        WriteReplay(Path.Combine(Replays, "session-a.replay"), new DateTime(2026, 1, 1, 10, 0, 0));
        // The same content is placed once as a replay and once as the index, so both readers meet
        // it in one run.
        HostileFiles.Place(Path.Combine(Replays, "session-b.replay"), kind);
        HostileFiles.Place(SessionIndex.PathIn(DataFolder.Root), kind);
        OpenHub();

        var lines = await NoHang.Run(() =>
        {
            Tap("PanelStart/btnReplay");
            StepFrames(2);
            return Enumerable.Range(0, TheatreListWindow.Rows).Where(i => Part($"PanelReplayList/window/Row{i}").ActiveSelf)
                .Select(i => TextAt($"PanelReplayList/window/Row{i}/Text")).ToList();
        }, "the replay list");

        // With no usable index, the good replay is still listed, described from its own header.
        Assert.Contains("1月1日 10:00  大厅  —  0:00", lines);
        // Holds also when there are no further lines: a bad file may be left out, but if it is
        // listed it must be as unreadable.
        Assert.All(lines.Where(l => !l.StartsWith("1月1日 10:00", StringComparison.Ordinal)), l => Assert.EndsWith("回放无法读取", l));
    }

    [Fact]
    public void A_line_starts_watching_through_the_launcher_and_a_hub_without_one_says_where_replays_play()
    {
        Shelve();
        OpenHub();
        Tap("PanelStart/btnReplay");
        StepFrames(2);

        // Rows count from 0, so Row2 is the third line, session-a, and Row3 is the broken file. No
        // Start is set on the launcher yet, so the tap can only leave a note.
        Tap("PanelReplayList/window/Row2");
        Assert.Equal("回放只能在游戏窗口中观看", TextAt("PanelReplayList/window/Note"));

        var started = new List<string>();
        // Returning true reports that the replay was opened, which the window turns into its note;
        // the list records which paths were asked for.
        Runtime.GetOrAddSystem<TheatreLauncher>().Start = path =>
        {
            started.Add(path);
            return true;
        };
        Tap("PanelReplayList/window/Row2");
        Assert.Equal("回放已在新窗口中打开", TextAt("PanelReplayList/window/Note"));
        Tap("PanelReplayList/window/Row3");
        Assert.Equal("这个回放无法读取", TextAt("PanelReplayList/window/Note"));
        // A single entry shows that the tap on the broken line did not reach the launcher.
        Assert.Equal(new[] { Path.Combine(Replays, "session-a.replay") }, started);

        Tap("PanelReplayList/window/btnClose");
        Assert.False(Part("PanelReplayList").ActiveSelf);
    }
}

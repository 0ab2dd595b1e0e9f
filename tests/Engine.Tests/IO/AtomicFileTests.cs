/*
 * Exercises AtomicFile on real files in a temporary folder: writing that replaces a file whole,
 * reading that tells absent from unreadable, and moving a bad file out of the way. The failure
 * test steps into a write through the static BeforeReplace hook, which receives the path of the
 * temporary file just before it takes the target's place. Log.Capture shows which outcomes are
 * also logged.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Engine.IO;

namespace Engine.Tests.IO;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose()
    {
        // The hook belongs to the process, not to this instance, so one left set would go on
        // throwing in the writes of later tests.
        AtomicFile.BeforeReplace = null;
        _temp.Dispose();
    }

    [Fact]
    public void WriteAllText_creates_folder_writes_utf8_without_bom_leaves_no_temporary_file()
    {
        string path = Path.Combine(_temp.Path, "nested", "save.json");

        AtomicFile.WriteAllText(path, "{\"name\":\"Grün\"}");
        // The second write meets an existing file, so creating and replacing are both covered. Its
        // text is one byte shorter, as "ü" takes two bytes in UTF-8, so a leftover tail of the
        // first would show.
        AtomicFile.WriteAllText(path, "{\"name\":\"Blau\"}");

        // Raw bytes are compared because ReadAllText would silently skip a byte order mark, while
        // GetBytes never adds one.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"name\":\"Blau\"}"), File.ReadAllBytes(path));
        Assert.Equal(new[] { "save.json" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void Failed_replace_keeps_old_file_removes_temporary_and_propagates()
    {
        string path = _temp.File("save.json");
        AtomicFile.WriteAllText(path, "old");
        string? seenTemp = null;
        AtomicFile.BeforeReplace = temp =>
        {
            // By now the new text must be complete on disk, beside the target.
            Assert.Equal("new", File.ReadAllText(temp));
            // The same folder means the same volume, where a rename can put the new file in place
            // in one step.
            Assert.Equal(_temp.Path, Path.GetDirectoryName(temp));
            seenTemp = temp;
            // Plays a replace that fails after the temporary file is complete, so the write has to
            // clean up and still let the exception through.
            throw new IOException("disk went away");
        };

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new"));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.NotNull(seenTemp);
        Assert.Equal(new[] { "save.json" }, _temp.Names());
    }

    public static TheoryData<string, string> ObstructedPaths => new()
    {
        // A directory where the file should go, and a file where its folder should go.
        { "save.json", "save.json" },
        { "blocker", "blocker/save.json" },
    };

    [Theory]
    [MemberData(nameof(ObstructedPaths))]
    public void Write_that_the_file_system_refuses_throws_IOException_and_leaves_nothing_behind(string obstacle, string target)
    {
        string obstaclePath = _temp.File(obstacle);
        // Equal names put a directory on the target itself. Different names put a file where the
        // parent folder is needed, so that folder cannot be made.
        if (obstacle == target)
            Directory.CreateDirectory(obstaclePath);
        else
            File.WriteAllText(obstaclePath, "keep me");
        // Taken after the obstacle is placed, so the later comparison expects the obstacle and
        // nothing else.
        string[] before = _temp.Names();

        // ThrowsAny also accepts derived types such as DirectoryNotFoundException, which
        // Assert.Throws would reject.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(_temp.File(target), "new"));

        Assert.Equal(before, _temp.Names());
        if (obstacle != target)
            Assert.Equal("keep me", File.ReadAllText(obstaclePath));
    }

    [Fact]
    public void TryReadAllText_distinguishes_absent_readable_and_unreadable()
    {
        using var cap = Log.Capture();
        Assert.False(AtomicFile.TryReadAllText(_temp.File("absent.json"), out _));
        // An absent file is an ordinary answer and leaves no log entry. The undecodable file below
        // returns the same false, so the log is what tells the two apart.
        Assert.Empty(cap.Entries);

        File.WriteAllText(_temp.File("good.json"), "héllo");
        Assert.True(AtomicFile.TryReadAllText(_temp.File("good.json"), out string text));
        Assert.Equal("héllo", text);

        // The bytes 0xFF and 0xFE never occur in valid UTF-8, so the read has to fail instead of
        // handing back replacement characters.
        File.WriteAllBytes(_temp.File("bad.json"), new byte[] { 0x7B, 0xFF, 0xFE, 0x7D });
        Assert.False(AtomicFile.TryReadAllText(_temp.File("bad.json"), out _));
        Assert.True(cap.Contains("bad.json"));
    }

    [Fact]
    public void MoveAside_keeps_every_bad_file_under_its_own_name()
    {
        string path = _temp.File("prefs.json");
        using var cap = Log.Capture();
        var kept = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The same path is filled again each round, so three moves that may fall within one
            // second still need three different names.
            File.WriteAllText(path, $"bad {i}");
            kept.Add(AtomicFile.MoveAside(path, "not valid JSON")!);
        }

        Assert.False(File.Exists(path));
        Assert.Equal(3, kept.Distinct().Count());
        for (int i = 0; i < 3; i++)
        {
            Assert.Matches(new Regex(@"^prefs\.bad-\d{8}-\d{6}(-\d+)?\.json$"), Path.GetFileName(kept[i]));
            Assert.Equal($"bad {i}", File.ReadAllText(kept[i]));
        }
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("prefs.json") && e.Message.Contains("not valid JSON"));
    }

    [Fact]
    public void MoveAside_of_missing_file_returns_null_and_logs()
    {
        using var cap = Log.Capture();
        Assert.Null(AtomicFile.MoveAside(_temp.File("gone.json"), "corrupt"));
        Assert.True(cap.Contains("gone.json"));
    }
}

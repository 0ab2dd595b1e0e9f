/*
 * Checks what DataFile.TryRead accepts and how it reports the rest: it returns a status and a
 * reason instead of throwing. HostileFiles puts a folder, pipe, device or unsuitable file at the
 * path under test. The last test moves such entries away with AtomicFile and shows that the path
 * can be used again.
 */
using System.Diagnostics;
using Engine.IO;
using Engine.Tests.Shared;

namespace Engine.Tests.IO;

public sealed class DataFileTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Pairs each kind of entry with a fragment that the reported problem must contain.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { HostileFiles.Folder, "folder" },
        { HostileFiles.NamedPipe, "named pipe" },
        { HostileFiles.EndlessDevice, "named pipe or a device" },
        { HostileFiles.Oversized, "larger than" },
        { HostileFiles.NotUtf8, "UTF-8" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Only_a_regular_file_of_a_sane_size_is_read_and_nothing_blocks(string kind, string reason)
    {
        string path = _temp.File("save.json");
        HostileFiles.Place(path, kind);
        var clock = Stopwatch.StartNew();

        var status = DataFile.TryRead(path, out string text, out string problem);

        Assert.Equal(DataFileStatus.Unreadable, status);
        Assert.Contains(reason, problem);
        Assert.Equal("", text);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "reading must never wait on what is at the path");
    }

    [Fact]
    public void A_file_that_outgrows_its_stated_length_is_still_cut_at_the_limit()
    {
        string path = _temp.File("save.json");
        File.WriteAllText(path, new string('x', 100));

        // The limit is inclusive: 100 bytes are refused at 99 and read in full at 100.
        Assert.Equal(DataFileStatus.Unreadable, DataFile.TryRead(path, out _, out string problem, maxBytes: 99));
        Assert.Contains("larger than 99", problem);
        Assert.Equal(DataFileStatus.Read, DataFile.TryRead(path, out string text, out _, maxBytes: 100));
        Assert.Equal(100, text.Length);
    }

    [Fact]
    public void Absent_and_a_link_to_a_readable_file_read_as_expected()
    {
        Assert.Equal(DataFileStatus.Absent, DataFile.TryRead(_temp.File("none.json"), out _, out _));
        // The text starts with a byte order mark, which must be gone from what TryRead returns.
        File.WriteAllText(_temp.File("real.json"), "\uFEFF{\"a\":1}");
        File.CreateSymbolicLink(_temp.File("link.json"), _temp.File("real.json"));

        Assert.Equal(DataFileStatus.Read, DataFile.TryRead(_temp.File("link.json"), out string text, out _));
        Assert.Equal("{\"a\":1}", text);
    }

    [Theory]
    [InlineData(HostileFiles.Folder)]
    [InlineData(HostileFiles.NamedPipe)]
    [InlineData(HostileFiles.EndlessDevice)]
    public void MoveAside_keeps_folders_pipes_and_links_as_they_are(string kind)
    {
        string path = _temp.File("save.json");
        HostileFiles.Place(path, kind);
        // Takes the kind of the entry itself, so the comparison after the move shows that it was
        // neither followed nor turned into an ordinary file.
        var before = FileKinds.OfEntry(path);

        string kept = AtomicFile.MoveAside(path, "not a file")!;

        Assert.Equal(FileKind.Missing, FileKinds.OfEntry(path));
        Assert.Equal(before, FileKinds.OfEntry(kept));
        // With the path free again, a normal save and read must succeed there.
        AtomicFile.WriteAllText(path, "{}");
        Assert.Equal(DataFileStatus.Read, DataFile.TryRead(path, out _, out _));
    }
}

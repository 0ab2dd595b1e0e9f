/*
 * Saves one record twice to a temporary folder, with one kind of change in between, and finds out
 * from the file's write time whether the second save reached the disk. The content is compared as
 * well, so a skipped save must leave the right text and a repeated one must restore it.
 */
using proCommon;

namespace Game.Tests.Persistence;

/// <summary>A save the file already holds is left out; anything done to the file in between makes it write again.</summary>
public sealed class JsonRecordFileTests : IDisposable
{
    /// <summary>
    /// The random name gives each test instance its own folder, so runs side by side cannot touch
    /// each other's file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeduo-recordfile-" + Guid.NewGuid().ToString("N"));

    public JsonRecordFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row names a change and says whether a rewrite is due. "untouched" has no case in the
    /// switch below, so nothing happens between its two saves.
    /// </summary>
    public static TheoryData<string, bool> Touches => new()
    {
        { "untouched", false },
        { "deleted", true },
        { "overwritten", true },
        { "record changed", true },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_second_save_writes_only_when_the_file_or_the_record_changed(string touch, bool rewritten)
    {
        string path = Path.Combine(_folder, "record.json");
        var record = new proTumbix.GameData { bestScore = 5 };
        JsonRecordFile.Write(Engine.IO.SaveWriter.SlotFor(path), record, MustWrite.Instance);
        string first = File.ReadAllText(path);
        switch (touch)
        {
            case "deleted": File.Delete(path); break;
            case "overwritten": File.WriteAllText(path, "{}"); break;
            case "record changed": record.bestScore = 6; break;
        }
        // Read after the change, so that the change's own write is not taken for the save. For a
        // deleted file this gives a fixed early date instead of throwing, and a new file is sure
        // to differ from it.
        var before = File.GetLastWriteTimeUtc(path);
        // Later than the clock's step, so a rewrite shows in the file's time.
        Thread.Sleep(20);

        JsonRecordFile.Write(Engine.IO.SaveWriter.SlotFor(path), record, MustWrite.Instance);

        Assert.Equal(rewritten, File.GetLastWriteTimeUtc(path) != before);
        // A deleted or overwritten file has to hold the first text again; only a changed record
        // may differ, and only in its score.
        Assert.Equal(touch == "record changed" ? first.Replace("\"bestScore\":5", "\"bestScore\":6") : first, File.ReadAllText(path));
    }
}

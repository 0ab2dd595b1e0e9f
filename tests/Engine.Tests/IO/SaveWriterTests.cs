/*
 * Drives the save writer's thread with real files and a clock moved by hand. Saves are handed to
 * SaveWriter, and their outcomes reach the store only when the test thread calls DeliverOutcomes
 * or Flush. To fix the timing, HoldWritesOf blocks the writer inside AtomicFile's hook: _held
 * tells the test that the writer has arrived, and _release lets it go on. These hooks and switches
 * are static, so the constructor sets them and Dispose restores them.
 */
using System.Text;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Persistence;

namespace Engine.Tests.IO;

/// <summary>The background save writer: failures come back to the game thread, the newest bytes win, reads and quit wait.</summary>
public sealed class SaveWriterTests : IDisposable
{
    private readonly TempFolder _temp = new();
    /// <summary>
    /// Starts set, so the writer is not blocked until HoldWritesOf resets it.
    /// </summary>
    private readonly ManualResetEventSlim _release = new(true);
    private readonly ManualResetEventSlim _held = new(false);
    private readonly List<string> _replaced = new();
    /// <summary>
    /// Milliseconds on the retry clock; back-off passes only when a test adds to it.
    /// </summary>
    private long _now;

    public SaveWriterTests()
    {
        SaveWriter.Synchronous = false;
        SaveRetry.NowMs = () => _now;
        SaveFailureNotice.Reset();
    }

    public void Dispose()
    {
        // Must come first: a writer still blocked in the hook would never finish, and Flush below
        // would wait for it forever. The hook is cleared next so that remaining saves can go
        // through.
        _release.Set();
        AtomicFile.BeforeReplace = null;
        SaveWriter.Flush();
        SaveWriter.Synchronous = true;
        SaveRetry.NowMs = static () => Environment.TickCount64;
        Preferences.Use(null);
        _temp.Dispose();
    }

    /// <summary>
    /// One failure is thrown by the hook; the other is a real folder standing at the target path.
    /// </summary>
    public static TheoryData<string> Failures => new() { "full disk", "a folder in the way" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_write_is_reported_on_the_game_thread_at_the_frame_end_and_retried_after_its_wait(string failure)
    {
        string path = _temp.File("prefs.json");
        var store = PreferenceStore.Open(path);
        if (failure == "full disk") AtomicFile.BeforeReplace = _ => throw new IOException("No space left on device", 28);
        else Directory.CreateDirectory(path);
        using var cap = Log.Capture();
        int told = 0;
        void Tell() => told++;
        SaveFailureNotice.Raised += Tell;
        try
        {
            store.SetInt("coins", 10);
            // True means that the save was handed over, not that it reached the disk.
            Assert.True(store.FlushIfDirty());
            SaveWriter.WaitFor(path);
            // Written and failed on the writer, but nothing is told until the game thread asks.
            Assert.False(store.IsDirty);
            Assert.Equal(0, told);

            // Brings the failure to this thread, which marks the store dirty again, raises the
            // notice and logs the warning.
            SaveWriter.DeliverOutcomes();
            Assert.True(store.IsDirty);
            Assert.Equal(1, told);
            Assert.Single(cap.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be saved"));
            Assert.False(store.FlushIfDirty()); // waiting out the first second

            AtomicFile.BeforeReplace = null;
            if (failure != "full disk") Directory.Delete(path);
            // Moves the clock by exactly the first delay, after which the same call that was just
            // refused is accepted.
            _now += (long)SaveRetry.FirstDelay.TotalMilliseconds;
            Assert.True(store.FlushIfDirty());
            SaveWriter.Flush();
            Assert.False(store.IsDirty);
            Assert.Equal(10, PreferenceStore.Open(path).GetInt("coins"));
            Assert.True(cap.Contains("saved again after earlier failures"));
        }
        finally
        {
            SaveFailureNotice.Raised -= Tell;
        }
    }

    [Fact]
    public void The_newest_bytes_replace_a_waiting_save_and_one_file_is_never_written_out_of_order()
    {
        string path = _temp.File("record.json");
        var slot = SaveWriter.SlotFor(path);
        HoldWritesOf(path);

        SaveWriter.Save(slot, "1"u8, Ignored.Instance);
        // Waits until the writer holds "1". Otherwise "2" or "3" might replace it in the queue and
        // the expected order would not be certain.
        _held.Wait();
        SaveWriter.Save(slot, "2"u8, Ignored.Instance);
        SaveWriter.Save(slot, "3"u8, Ignored.Instance);
        _release.Set();
        SaveWriter.Flush();

        // "2" was still waiting when "3" arrived, so it never reached the disk.
        Assert.Equal(["1", "3"], _replaced);
        Assert.Equal("3", File.ReadAllText(path));
    }

    public static TheoryData<string> PendingStates => new() { "queued behind another file", "being written" };

    [Theory]
    [MemberData(nameof(PendingStates))]
    public void A_read_of_a_file_with_a_write_pending_sees_the_new_content(string state)
    {
        string path = _temp.File("record.json");
        File.WriteAllText(path, "old");
        // Picks which file the writer gets stuck on: the one to be read, or another ahead of it in
        // the queue.
        string held = state == "being written" ? path : _temp.File("other.json");
        HoldWritesOf(held);
        if (held != path)
        {
            // The writer stays on the other file until the test ends.
            SaveWriter.Save(SaveWriter.SlotFor(held), "other"u8, Ignored.Instance);
            _held.Wait();
        }

        SaveWriter.Save(SaveWriter.SlotFor(path), "new"u8, Ignored.Instance);
        if (held == path)
        {
            _held.Wait();
            // The writer lets go while the read waits, or before it: the read sees the new content either way.
            _ = Task.Run(_release.Set);
        }

        // In the queued case the writer stays blocked throughout, so the read must not depend on
        // it finishing the other file.
        Assert.Equal(DataFileStatus.Read, DataFile.TryRead(path, out string text, out _));
        Assert.Equal("new", text);
    }

    public static TheoryData<string> QuitCases => new() { "queued", "waiting out a failure's back-off" };

    [Theory]
    [MemberData(nameof(QuitCases))]
    public void Quit_writes_everything_queued_and_tries_a_backed_off_save_once_more(string queued)
    {
        string path = _temp.File("prefs.json");
        var store = PreferenceStore.Open(path);
        Preferences.Use(store);
        store.SetInt("coins", 7);
        if (queued != "queued")
        {
            AtomicFile.BeforeReplace = _ => throw new IOException("No space left on device", 28);
            store.FlushIfDirty();
            // Waits for the failed write and also delivers its outcome, which is why the store is
            // dirty on the next line.
            SaveWriter.Flush();
            Assert.True(store.IsDirty);
            Assert.False(store.FlushIfDirty()); // the disk came back, but the save waits its turn
            AtomicFile.BeforeReplace = null;
        }
        else
        {
            HoldWritesOf(path);
            store.FlushIfDirty();
            _held.Wait();
            // Changes the value while 7 is still being written, so quitting has to save a second
            // time to leave 8 in the file.
            store.SetInt("coins", 8);
            _ = Task.Run(_release.Set);
        }

        // The clock has not moved, so a backed-off save is still inside its wait and is written
        // only because quitting ignores that wait.
        FinalSaves.Write();

        Assert.False(store.IsDirty);
        Assert.Equal(queued == "queued" ? 8 : 7, PreferenceStore.Open(path).GetInt("coins"));
    }

    // The writer stops before replacing this file's content until released, noting each content it replaces with.
    private void HoldWritesOf(string path)
    {
        _release.Reset();
        // Temporary names start with a dot, the target's name and another dot, such as
        // ".record.json.", so writes of other files pass unhindered.
        string name = "." + Path.GetFileName(path) + ".";
        AtomicFile.BeforeReplace = temp =>
        {
            if (!Path.GetFileName(temp).StartsWith(name, StringComparison.Ordinal)) return;
            // Runs on the writer's thread, and before the wait, so the content is noted even while
            // the write is held.
            lock (_replaced) _replaced.Add(File.ReadAllText(temp, Encoding.UTF8));
            _held.Set();
            _release.Wait();
        };
    }

    /// <summary>
    /// For saves whose result is judged by the file alone.
    /// </summary>
    private sealed class Ignored : ISaveOutcome
    {
        public static readonly Ignored Instance = new();

        public void SaveWritten() { }

        public void SaveFailed(IOException error) { }
    }
}

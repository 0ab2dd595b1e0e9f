/*
 * Tests PreferenceStore, a typed key-value store kept in one JSON file. Changes stay in memory
 * until Save or FlushIfDirty writes them, so the tests often open a second store on the same path
 * to see what really reached the disk. Other tests cover failed writes, which are retried after a
 * wait, and unusable files, which are moved aside so the store can start empty. Preferences is a
 * static front over a store, and the retry clock and failure notice are static too, so tests that
 * change them must put them back.
 */
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Persistence;
using Engine.Tests.Shared;

namespace Engine.Tests.Persistence;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string PrefsPath => _temp.File("prefs.json");

    public void Dispose()
    {
        // Lets go of a store that a test swapped in, as its file lies in the folder that is
        // deleted next.
        Preferences.Use(null);
        _temp.Dispose();
    }

    [Fact]
    public void Absent_keys_give_the_callers_default()
    {
        var store = PreferenceStore.Open(PrefsPath);

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(0.5f, store.GetFloat("missing", 0.5f));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("dflt", store.GetString("missing", "dflt"));
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void A_key_holds_one_kind_other_kinds_read_as_default()
    {
        var store = PreferenceStore.Open(PrefsPath);
        store.SetInt("volume", 3);
        // Numbers are not converted between kinds: the key holds the int 3, yet GetFloat answers
        // with the caller's -1.
        Assert.Equal(-1f, store.GetFloat("volume", -1f));
        Assert.Equal("none", store.GetString("volume", "none"));

        // Setting another kind replaces the value instead of adding a second one beside it, so the
        // int is gone afterwards.
        store.SetString("volume", "loud");
        Assert.Equal(-1, store.GetInt("volume", -1));
        Assert.Equal("loud", store.GetString("volume"));

        // Null is stored as a value and does not remove the key, so the caller's fallback is not
        // used.
        store.SetString("name", null);
        Assert.True(store.HasKey("name"));
        Assert.Equal("", store.GetString("name", "fallback"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_values()
    {
        var store = PreferenceStore.Open(PrefsPath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
    }

    /// <summary>
    /// Values that a trip through text easily damages: 0.1f has no exact binary form, float.Epsilon
    /// is the smallest positive float, -0f can lose its sign, and NaN and the infinities cannot be
    /// written as JSON numbers.
    /// </summary>
    public static TheoryData<float> ExactFloats => new()
    {
        0.1f, 1.55f, float.MaxValue, float.Epsilon, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(ExactFloats))]
    public void Floats_survive_reopen_bit_for_bit(float value)
    {
        var store = PreferenceStore.Open(PrefsPath);
        store.SetFloat("f", value);
        store.Save();

        float reread = PreferenceStore.Open(PrefsPath).GetFloat("f");
        // Bits are compared because -0f equals 0f as a number, which would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reread));
    }

    [Fact]
    public void Values_survive_reopen_in_the_documented_format()
    {
        var store = PreferenceStore.Open(PrefsPath);
        store.SetInt("best", int.MinValue);
        store.SetFloat("music", 1.5f);
        store.SetString("player", "Zoë \"the\" \\ merger");
        store.Save();

        var reopened = PreferenceStore.Open(PrefsPath);
        Assert.Equal(int.MinValue, reopened.GetInt("best"));
        Assert.Equal(1.5f, reopened.GetFloat("music"));
        Assert.Equal("Zoë \"the\" \\ merger", reopened.GetString("player"));

        // The file is read here without the store, since a writer and a reader that shared the
        // same mistake would still agree with each other.
        using var document = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        var root = document.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        var values = root.GetProperty("values");
        Assert.Equal(int.MinValue, values.GetProperty("best").GetProperty("int").GetInt32());
        // The raw text shows how the float is written: as the bare number 1.5, with no quotes and
        // no added digits.
        Assert.Equal("1.5", values.GetProperty("music").GetProperty("float").GetRawText());
        Assert.Equal("Zoë \"the\" \\ merger", values.GetProperty("player").GetProperty("string").GetString());
    }

    [Fact]
    public void FlushIfDirty_writes_only_after_a_change()
    {
        var store = PreferenceStore.Open(PrefsPath);
        // Opening a store on an absent file is no change, so nothing is written and no file
        // appears.
        Assert.False(store.FlushIfDirty());
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("level", 4);
        Assert.True(store.FlushIfDirty());
        Assert.True(File.Exists(PrefsPath));

        // With the file gone, any needless write would show by bringing it back.
        File.Delete(PrefsPath);
        Assert.False(store.FlushIfDirty());
        store.SetInt("level", 4); // unchanged value is not a change
        Assert.False(store.FlushIfDirty());
        Assert.False(File.Exists(PrefsPath));

        // Removing a key that exists counts as a change, so this flush writes the file again
        // without it.
        store.DeleteKey("level");
        Assert.True(store.FlushIfDirty());
        Assert.Equal(0, PreferenceStore.Open(PrefsPath).GetInt("level", 0));
    }

    [Fact]
    public void FlushIfDirty_after_setting_does_not_allocate_on_later_frames()
    {
        var store = PreferenceStore.Open(PrefsPath);
        store.SetInt("x", 1);
        // This flush leaves the store clean, so the loop measures only the calls that find nothing
        // to write.
        store.FlushIfDirty();

        // The counter covers this thread alone, so work on other threads does not disturb it, and
        // a single allocation in the 1000 calls is enough to fail.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
            store.FlushIfDirty();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Failed_save_is_logged_once_per_cause_retried_after_a_growing_wait_and_succeeds_later()
    {
        long now = 0;
        // A clock under the test's control lets the waits between attempts pass without real time.
        SaveRetry.NowMs = () => now;
        var store = PreferenceStore.Open(PrefsPath);
        Directory.CreateDirectory(PrefsPath); // something in the way of the file, after the load
        store.SetInt("coins", 10);
        using var cap = Log.Capture();
        int tells = 0;
        void Tell() => tells++;
        SaveFailureNotice.Reset();
        SaveFailureNotice.Raised += Tell;
        try
        {
            Assert.False(store.FlushIfDirty());
            // 600 frames of 16 ms carry the clock from 0 to 9600 ms. However many attempts fall
            // into that time, they fail for the same cause and may give only one warning and one
            // notice.
            for (int frame = 0; frame < 600; frame++, now += 16)
                store.FlushIfDirty();

            Assert.Single(cap.Entries, e => e.Level == LogLevel.Warning);
            Assert.Equal(1, tells);
            // A failed write must leave the store dirty, or the coins would never be tried again.
            Assert.True(store.IsDirty);

            Directory.Delete(PrefsPath);
            Assert.False(store.FlushIfDirty()); // still waiting its turn
            // The longest delay is added because the wait has grown by an amount the test does not
            // know, and this gets past any step of it.
            now += (long)SaveRetry.MaxDelay.TotalMilliseconds;
            Assert.True(store.FlushIfDirty());
            Assert.Equal(10, PreferenceStore.Open(PrefsPath).GetInt("coins"));
        }
        finally
        {
            // Both are static, so they are put back even when an assertion fails. Otherwise later
            // tests would run on a stopped clock and still call Tell.
            SaveFailureNotice.Raised -= Tell;
            SaveRetry.NowMs = static () => Environment.TickCount64;
        }
    }

    /// <summary>
    /// Each row fails differently: no JSON at all, JSON cut short, an array as the root, no
    /// version, a version other than the 1 that the store writes, an array for the values, and
    /// bytes that are not UTF-8.
    /// </summary>
    public static TheoryData<byte[]> CorruptFiles => new()
    {
        Encoding.UTF8.GetBytes("this is not json"),
        Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"a\":"),
        Encoding.UTF8.GetBytes("[1,2,3]"),
        Encoding.UTF8.GetBytes("{\"values\":{}}"),
        Encoding.UTF8.GetBytes("{\"version\":2,\"values\":{}}"),
        Encoding.UTF8.GetBytes("{\"version\":1,\"values\":[]}"),
        new byte[] { 0x7B, 0xFF, 0xFE, 0x7D },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void Corrupt_file_is_kept_aside_logged_and_the_store_starts_empty(byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);
        using var cap = Log.Capture();

        var store = PreferenceStore.Open(PrefsPath);

        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(PrefsPath));
        string kept = Assert.Single(Directory.GetFiles(_temp.Path, "prefs.bad-*.json"));
        // The copy must match byte for byte, so that nothing in the bad file is lost by moving it.
        Assert.Equal(content, File.ReadAllBytes(kept));
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("prefs.json"));

        // The original path is free again, so the store that started empty can save there as
        // usual.
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, PreferenceStore.Open(PrefsPath).GetInt("a"));
    }

    /// <summary>
    /// The kinds come from the helper that also places and checks them, so one added there is
    /// tested here as well.
    /// </summary>
    public static TheoryData<string> HostileKinds => new(HostileFiles.Kinds);

    [Theory]
    [MemberData(nameof(HostileKinds))]
    public void Anything_but_a_readable_file_is_kept_aside_and_the_store_starts_empty(string kind)
    {
        HostileFiles.Place(PrefsPath, kind);
        using var cap = Log.Capture();

        var store = PreferenceStore.Open(PrefsPath);

        Assert.False(store.HasKey("pad"));
        HostileFiles.AssertKeptAside(PrefsPath);
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("prefs.json"));
        store.SetInt("a", 1);
        Assert.True(store.FlushIfDirty());
        Assert.Equal(1, PreferenceStore.Open(PrefsPath).GetInt("a"));
    }

    [Fact]
    public void Unreadable_entries_are_dropped_but_the_original_is_kept_and_the_rest_loads()
    {
        // Only "good" can load: "bad" has a string where an int belongs, and "odd" names two kinds
        // at once although a key holds one.
        const string text = "{\"version\":1,\"values\":{\"good\":{\"int\":5},\"bad\":{\"int\":\"five\"},\"odd\":{\"float\":1,\"int\":1}}}";
        File.WriteAllText(PrefsPath, text);
        using var cap = Log.Capture();

        var store = PreferenceStore.Open(PrefsPath);

        Assert.Equal(5, store.GetInt("good"));
        Assert.False(store.HasKey("bad"));
        Assert.False(store.HasKey("odd"));
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(_temp.Path, "prefs.bad-*.json"))));
        // Both dropped keys are named together in a single message, in the order they have in the
        // file.
        Assert.True(cap.Contains("bad, odd"));
        // No value was set here, yet the flush writes: dropping entries leaves the store dirty, so
        // the file is written again from what did load.
        Assert.True(store.FlushIfDirty());
        Assert.Equal(5, PreferenceStore.Open(PrefsPath).GetInt("good"));
    }

    [Fact]
    public void Preferences_uses_the_swapped_store()
    {
        var store = PreferenceStore.Open(PrefsPath);
        Preferences.Use(store);

        // Set through the static front and read from the instance below, which shows that
        // Preferences keeps no values of its own.
        Preferences.SetInt("stars", 3);
        Assert.Equal(3, store.GetInt("stars"));
        Assert.True(Preferences.FlushIfDirty());
        Assert.Equal(3, PreferenceStore.Open(PrefsPath).GetInt("stars"));
    }
}

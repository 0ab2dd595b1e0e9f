using Engine.Diagnostics;
using Engine.IO;

namespace Engine.Persistence;

/// <summary>
/// Small typed settings (volume, best scores, flags) kept in one JSON file. Changes are held in memory
/// and handed to the <see cref="SaveWriter"/> by <see cref="FlushIfDirty"/>, which the frame loop calls every frame
/// and on quit. Safe to use from any thread.
/// </summary>
public sealed class PreferenceStore : ISaveOutcome
{
    public const string DefaultFileName = "prefs.json";

    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    // Kept between writes, so a changed preference saved at the frame's end builds no text.
    private readonly System.Buffers.ArrayBufferWriter<byte> _bytes = new(1024);
    private readonly PreferenceWriteScratch _scratch = new();
    private readonly SaveRetry _retry;
    private readonly SaveSlot _file;
    private bool _dirty;

    private PreferenceStore(string path)
    {
        FilePath = path;
        _retry = new SaveRetry("preferences " + path);
        _file = SaveWriter.SlotFor(path);
    }

    /// <summary>Where this store is saved.</summary>
    public string FilePath { get; }

    /// <summary>True when there are changes not yet written.</summary>
    public bool IsDirty
    {
        get { lock (_gate) return _dirty; }
    }

    /// <summary>The store kept in the data folder's <c>prefs.json</c>.</summary>
    public static PreferenceStore OpenDefault() => Open(DataFolder.PathOf(DefaultFileName));

    /// <summary>
    /// Loads the store saved at <paramref name="path"/>. An absent file gives an empty store; a corrupt or
    /// unreadable one is moved aside (kept for inspection, logged) and the store starts empty.
    /// </summary>
    public static PreferenceStore Open(string path)
    {
        var store = new PreferenceStore(Path.GetFullPath(path));
        store.Load();
        return store;
    }

    /// <summary>
    /// Writes a new preferences file at <paramref name="toPath"/> holding those of <paramref name="keys"/> that the file
    /// at <paramref name="fromPath"/> has; that file is only read (an unreadable one gives nothing and stays as it is).
    /// </summary>
    public static void SeedFile(string fromPath, string toPath, IEnumerable<string> keys)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (DataFile.TryRead(fromPath, out string text, out _) == DataFileStatus.Read)
        {
            var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            if (PreferenceFileFormat.TryRead(text, read, new List<string>(), out _))
                foreach (string key in keys)
                    if (read.TryGetValue(key, out var value))
                        values[key] = value;
        }
        if (values.Count == 0) return;
        var bytes = new System.Buffers.ArrayBufferWriter<byte>(256);
        PreferenceFileFormat.Write(values, bytes, new PreferenceWriteScratch());
        AtomicFile.WriteAllBytes(toPath, bytes.WrittenSpan);
    }

    /// <summary>The keys a preferences file's text holds; false when it is not one.</summary>
    public static bool TryReadKeys(string text, out IReadOnlyCollection<string> keys)
    {
        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var bad = new List<string>();
        bool ok = PreferenceFileFormat.TryRead(text, read, bad, out _) && bad.Count == 0;
        keys = read.Keys;
        return ok;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.IntValue : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.FloatValue : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
            return _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.StringValue : defaultValue;
    }

    /// <summary>The kind <paramref name="key"/> holds, or null when it is not set.</summary>
    public PreferenceKind? KindOf(string key)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var value) ? value.Kind : null;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    /// <summary>Stores <paramref name="value"/>; null is stored as the empty string.</summary>
    public void SetString(string key, string? value) => Set(key, PreferenceValue.OfString(value));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key))
                _dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0)
                return;
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the file when something changed since the last write.</summary>
    public void Save() => FlushIfDirty();

    /// <summary>
    /// Hands the file to the writer when something changed; returns true when it did, false when there was nothing
    /// to write or a synchronous writer failed at once. A failed write marks the change again, and it is tried after
    /// a growing wait (<see cref="SaveRetry"/>), or at once when <paramref name="final"/> (at quit).
    /// </summary>
    public bool FlushIfDirty(bool final = false)
    {
        // Unlocked fast path: the frame loop calls this every frame and almost always has nothing to do.
        if (!Volatile.Read(ref _dirty))
            return false;

        lock (_gate)
        {
            if (!_dirty || !(final || _retry.Due))
                return false;
            _bytes.ResetWrittenCount();
            PreferenceFileFormat.Write(_values, _bytes, _scratch);
            // Cleared first: a synchronous writer reports a failure before Save returns.
            _dirty = false;
            SaveWriter.Save(_file, _bytes.WrittenSpan, this);
            return !_dirty;
        }
    }

    void ISaveOutcome.SaveWritten()
    {
        lock (_gate) _retry.Succeeded();
    }

    void ISaveOutcome.SaveFailed(IOException error)
    {
        lock (_gate)
        {
            _retry.Failed(error);
            _dirty = true;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value)
                return;
            _values[key] = value;
            _dirty = true;
        }
    }

    private void Load()
    {
        var status = DataFile.TryRead(FilePath, out string text, out string problem);
        if (status == DataFileStatus.Absent)
            return;
        if (status == DataFileStatus.Unreadable)
        {
            AtomicFile.MoveAside(FilePath, $"preferences file {problem}; starting with empty preferences");
            return;
        }

        var badKeys = new List<string>();
        var loaded = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (!PreferenceFileFormat.TryRead(text, loaded, badKeys, out string error))
        {
            AtomicFile.MoveAside(FilePath, $"preferences file is corrupt ({error}); starting with empty preferences");
            return;
        }

        foreach (var (key, value) in loaded)
            _values[key] = value;

        if (badKeys.Count > 0)
        {
            // Keep the original for inspection, then rewrite a clean file with everything that was readable.
            AtomicFile.MoveAside(FilePath, $"preferences file has unreadable entries ({string.Join(", ", badKeys)}); they were dropped");
            _dirty = true;
        }
    }
}

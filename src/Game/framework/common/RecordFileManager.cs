using Engine.Diagnostics;
using Engine.IO;
using Engine.Persistence;

namespace proCommon;

/// <summary>
/// Owner of one saved record and its file in the data folder. A file that cannot be read is kept aside and the
/// game goes on from a new record; a new record is written at once, so the file exists from the first start on.
/// A save writes the file at once, or, for an owner that <see cref="WritesAtFrameEnd"/>, once at the end of the
/// frame however often it was asked for (and on quit). The file itself is written off the frame
/// (<see cref="SaveWriter"/>); a write that fails comes back at the end of a frame and is tried again after a growing
/// wait (<see cref="SaveRetry"/>), and once more at quit whatever the wait. A change made inside the physics step is
/// always marked (<see cref="SaveAtFrameEnd"/>) and written at the end of the frame.
/// </summary>
public abstract class RecordFileManager<TSelf, TRecord> : Singleton<TSelf>, IDeferredSave, ISaveOutcome
    where TSelf : RecordFileManager<TSelf, TRecord>, new()
    where TRecord : class, new()
{
    public TRecord data = new();

    private string defaultJsonPath = "";
    private bool inMemoryOnly;
    private SaveRetry retry = null!;
    private SaveSlot file = null!;
    private bool forgotten;

    /// <summary>How many times a save was asked for (tests count the saves of one change).</summary>
    internal int SaveCount { get; private set; }

    /// <summary>How many times the record was handed to the writer.</summary>
    internal int WriteCount { get; private set; }

    /// <summary>The file's full path, once loaded.</summary>
    protected string RecordPath => defaultJsonPath;

    /// <summary>The file's name in the data folder, with its leading slash.</summary>
    protected abstract string RecordFileName { get; }

    /// <summary>What the record is, for the log.</summary>
    protected abstract string RecordDescription { get; }

    /// <summary>What the owner starts from when the file is missing or unreadable, for the log.</summary>
    protected virtual string FreshRecord => "a new record";

    /// <summary>Saves asked for during a frame make one write at its end instead of one write each.</summary>
    protected virtual bool WritesAtFrameEnd => false;

    /// <summary>
    /// Holds <paramref name="record"/> as the record without touching the file: nothing is read and nothing is
    /// written. A gallery shows the game's panels over such a record, so it never writes the player's save.
    /// </summary>
    public static void HoldInMemory(TRecord record)
    {
        var manager = new TSelf();
        ((RecordFileManager<TSelf, TRecord>)manager).inMemoryOnly = true;
        manager.data = record;
        Adopt(manager);
    }

    public TRecord ReadJsonData() => __ReadJsonData();

    public void SaveByJson() => __SaveByJson();

    /// <summary>Writes the record at the end of the frame, once however often it is marked.</summary>
    public void SaveAtFrameEnd()
    {
        if (inMemoryOnly) return;
        SaveCount++;
        DeferredSaves.Mark(this);
    }

    protected override void Init()
    {
        defaultJsonPath = DataFolder.PathOf(RecordFileName);
        retry = new SaveRetry("the " + RecordDescription + " " + defaultJsonPath);
        file = SaveWriter.SlotFor(defaultJsonPath);
        Log.Info(defaultJsonPath);
        data = ReadJsonData();
        OnLoaded();
    }

    /// <summary>
    /// The record is loaded into <see cref="data"/>: values the game could never have written are brought back
    /// into range here (each one logged).
    /// </summary>
    protected virtual void OnLoaded() { }

    /// <summary>A record read from the file, before it is handed out: lists cut to what the game can hold, values clamped.</summary>
    protected virtual void Sanitise(TRecord record) { }

    protected override void UnInit() => DeferredSaves.FlushOne(this);

    protected override void OnForgotten()
    {
        // A last try whatever the wait; a forgotten owner never stays marked.
        forgotten = true;
        DeferredSaves.FlushOne(this);
    }

    private TRecord __ReadJsonData()
    {
        var loaded = JsonRecordReader.TryRead<TRecord>(defaultJsonPath, RecordDescription, typeof(TSelf).Name + " __ReadJsonData",
            FreshRecord);
        if (loaded is not null)
        {
            Sanitise(loaded);
            return loaded;
        }
        data = new TRecord();
        // The file exists from the first start on, without waiting for the frame's end.
        SaveCount++;
        WriteNow();
        return new TRecord();
    }

    private void __SaveByJson()
    {
        if (inMemoryOnly) return;
        SaveCount++;
        if (!WritesAtFrameEnd && retry.Due) WriteNow();
        else DeferredSaves.Mark(this);
    }

    // While writes fail, the mark is kept and the next try waits its turn (SaveRetry); at quit it is tried anyway.
    void IDeferredSave.WritePending(bool final)
    {
        if (forgotten || final || retry.Due) WriteNow();
        else DeferredSaves.Mark(this);
    }

    private void WriteNow()
    {
        if (inMemoryOnly) return;
        WriteCount++;
        JsonRecordFile.Write(file, data, this);
    }

    void ISaveOutcome.SaveWritten() => retry.Succeeded();

    void ISaveOutcome.SaveFailed(IOException error)
    {
        retry.Failed(error);
        if (!forgotten) DeferredSaves.Mark(this);
    }
}

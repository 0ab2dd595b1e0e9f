using Engine.Diagnostics;
using Engine.IO;

namespace proCommon;

/// <summary>
/// Owner of one saved record and its file in the data folder. A file that cannot be read is kept aside and the
/// game goes on from a new record; a new record is written at once, so the file exists from the first start on.
/// A write that fails is tried again after a growing wait (<see cref="SaveRetry"/>) at the end of a later frame.
/// </summary>
public abstract class RecordFileManager<TSelf, TRecord> : Singleton<TSelf>, IDeferredSave
    where TSelf : RecordFileManager<TSelf, TRecord>, new()
    where TRecord : class, new()
{
    public TRecord data = new();

    private string defaultJsonPath = "";
    private bool inMemoryOnly;
    private SaveRetry retry = null!;
    private bool forgotten;

    /// <summary>How many times the record was written (tests count writes).</summary>
    internal int SaveCount { get; private set; }

    /// <summary>The file's name in the data folder, with its leading slash.</summary>
    protected abstract string RecordFileName { get; }

    /// <summary>What the record is, for the log.</summary>
    protected abstract string RecordDescription { get; }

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

    protected override void Init()
    {
        defaultJsonPath = DataFolder.PathOf(RecordFileName);
        retry = new SaveRetry("the " + RecordDescription + " " + defaultJsonPath);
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

    protected override void UnInit() { }

    protected override void OnForgotten()
    {
        // A last try whatever the wait; a forgotten owner never stays marked.
        forgotten = true;
        DeferredSaves.FlushOne(this);
    }

    private TRecord __ReadJsonData()
    {
        var loaded = JsonRecordReader.TryRead<TRecord>(defaultJsonPath, RecordDescription, "GameDataManager __ReadJsonData");
        if (loaded is not null)
        {
            Sanitise(loaded);
            return loaded;
        }
        data = new TRecord();
        __SaveByJson();
        return new TRecord();
    }

    private void __SaveByJson()
    {
        if (inMemoryOnly) return;
        SaveCount++;
        if (retry.Due) WriteNow();
        else DeferredSaves.Mark(this);
    }

    void IDeferredSave.WritePending()
    {
        if (forgotten || retry.Due) WriteNow();
        else DeferredSaves.Mark(this);
    }

    private void WriteNow()
    {
        try
        {
            JsonRecordFile.Write(defaultJsonPath, data);
            retry.Succeeded();
        }
        catch (IOException e)
        {
            retry.Failed(e);
            if (!forgotten) DeferredSaves.Mark(this);
        }
    }
}

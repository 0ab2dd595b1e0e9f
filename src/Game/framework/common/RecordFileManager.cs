using Engine.Diagnostics;
using Engine.IO;

namespace proCommon;

/// <summary>
/// Owner of one saved record and its file in the data folder. A file that cannot be read is kept aside and the
/// game goes on from a new record; a new record is written at once, so the file exists from the first start on.
/// </summary>
public abstract class RecordFileManager<TSelf, TRecord> : Singleton<TSelf>
    where TSelf : RecordFileManager<TSelf, TRecord>, new()
    where TRecord : class, new()
{
    public TRecord data = new();

    private string defaultJsonPath = "";
    private bool inMemoryOnly;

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
        Log.Info(defaultJsonPath);
        data = ReadJsonData();
        OnLoaded();
    }

    /// <summary>The record is loaded into <see cref="data"/>.</summary>
    protected virtual void OnLoaded() { }

    protected override void UnInit() { }

    private TRecord __ReadJsonData()
    {
        var loaded = JsonRecordReader.TryRead<TRecord>(defaultJsonPath, RecordDescription, "GameDataManager __ReadJsonData");
        if (loaded is not null) return loaded;
        data = new TRecord();
        __SaveByJson();
        return new TRecord();
    }

    private void __SaveByJson()
    {
        if (inMemoryOnly) return;
        SaveCount++;
        try
        {
            JsonRecordFile.Write(defaultJsonPath, data);
        }
        catch (IOException e)
        {
            Log.Warning("GameDataManager __SaveByJson could not write " + defaultJsonPath + ": " + e.Message);
        }
    }
}

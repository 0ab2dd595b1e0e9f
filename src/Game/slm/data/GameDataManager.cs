using Engine.Diagnostics;
using Engine.IO;
using proCommon;

namespace Slm;

/// <summary>
/// Owner of the slime progress record and its file "/slmGameData.json" in the data folder. A file that cannot be
/// read is kept aside and the game goes on from a new record; the record's volumes feed the slime audio.
/// </summary>
public sealed class GameDataManager : Singleton<GameDataManager>
{
    public const string FileName = "/slmGameData.json";

    public GameData data = new();

    private string defaultJsonPath = "";

    /// <summary>How many times the record was written (tests count writes).</summary>
    internal int SaveCount { get; private set; }

    public GameData ReadJsonData() => __ReadJsonData();

    public void SaveByJson() => __SaveByJson();

    protected override void Init()
    {
        defaultJsonPath = DataFolder.PathOf(FileName);
        Log.Info(defaultJsonPath);
        data = ReadJsonData();
        // The audio reads the live record, whichever record that is by then.
        SlimeAudioVolumes.yinYueValue = static () => Instance.data.yinYueValue;
        SlimeAudioVolumes.yinXiaoValue = static () => Instance.data.yinXiaoValue;
    }

    protected override void UnInit() { }

    private GameData __ReadJsonData()
    {
        var loaded = JsonRecordReader.TryRead<GameData>(defaultJsonPath, "slime progress record", "GameDataManager __ReadJsonData");
        if (loaded is not null) return loaded;
        data = new GameData();
        __SaveByJson();
        return new GameData();
    }

    private void __SaveByJson()
    {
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

    /// <summary>Starts over with a fresh record read from the current data folder; tests use it between cases.</summary>
    internal static void Reset()
    {
        Forget();
        SlimeAudioVolumes.Reset();
    }
}

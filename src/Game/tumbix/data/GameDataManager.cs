using Engine.Diagnostics;
using Engine.IO;
using proCommon;

namespace proTumbix;

/// <summary>
/// Owner of the box record and its file "/TumbixGameData.json", and of the current game's score. A file that
/// cannot be read is kept aside and the game goes on from a new record.
/// </summary>
public sealed class GameDataManager : Singleton<GameDataManager>
{
    public const string FileName = "/TumbixGameData.json";

    public GameData data = new();

    /// <summary>The score of the current game; every game starts it at 0.</summary>
    public int score;

    public double hd_sld;

    private string defaultJsonPath = "";

    public GameData ReadJsonData() => __ReadJsonData();

    public void SaveByJson() => __SaveByJson();

    protected override void Init()
    {
        defaultJsonPath = DataFolder.PathOf(FileName);
        Log.Info(defaultJsonPath);
        data = ReadJsonData();
    }

    protected override void UnInit() { }

    private GameData __ReadJsonData()
    {
        var loaded = JsonRecordReader.TryRead<GameData>(defaultJsonPath, "box game record", "GameDataManager __ReadJsonData");
        if (loaded is not null) return loaded;
        data = new GameData();
        __SaveByJson();
        return new GameData();
    }

    private void __SaveByJson()
    {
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
    internal static void Reset() => Forget();
}

using proCommon;

namespace proTumbix;

/// <summary>Owner of the box record and its file "/TumbixGameData.json", and of the current game's score.</summary>
public sealed class GameDataManager : RecordFileManager<GameDataManager, GameData>
{
    public const string FileName = "/TumbixGameData.json";

    /// <summary>The score of the current game; every game starts it at 0.</summary>
    public int score;

    public double hd_sld;

    protected override string RecordFileName => FileName;

    protected override string RecordDescription => "box game record";

    // Values a player's file can hold but the game never writes, and lists longer than a board holds.
    protected override void Sanitise(GameData record)
    {
        var clamps = new RecordClamps("the box game record");
        record.bestScore = clamps.Within(record.bestScore, 0, int.MaxValue, "bestScore");
        record.lv = clamps.Within(record.lv, 1, int.MaxValue, "lv");
        clamps.Cap(record.ListPos, GameData.MaxBoxes, "ListPos");
        clamps.Cap(record.ListRota, GameData.MaxBoxes, "ListRota");
        clamps.Cap(record.ListType, GameData.MaxBoxes, "ListType");
        // Always written as null: a nested record is only ever a hostile file's.
        if (record.data is not null)
        {
            record.data = null;
            clamps.Dropped("data");
        }
        clamps.Report();
    }

    /// <summary>Starts over with a fresh record read from the current data folder; tests use it between cases.</summary>
    internal static void Reset() => Forget();
}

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

    /// <summary>Starts over with a fresh record read from the current data folder; tests use it between cases.</summary>
    internal static void Reset() => Forget();
}

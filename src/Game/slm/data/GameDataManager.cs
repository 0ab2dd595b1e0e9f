using proCommon;

namespace Slm;

/// <summary>
/// Owner of the slime progress record and its file "/slmGameData.json" in the data folder; the slime audio reads the
/// record's volumes.
/// </summary>
public sealed class GameDataManager : RecordFileManager<GameDataManager, GameData>
{
    public const string FileName = "/slmGameData.json";

    protected override string RecordFileName => FileName;

    protected override string RecordDescription => "slime progress record";

    /// <summary>Starts over with a fresh record read from the current data folder; tests use it between cases.</summary>
    internal static void Reset() => Forget();
}

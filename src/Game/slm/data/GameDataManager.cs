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

    // Values a player's file can hold but the game never writes: a stage below 1 would make every merge pass a stage.
    protected override void Sanitise(GameData record)
    {
        var defaults = new GameData();
        var clamps = new RecordClamps("the slime progress record");
        record.currentLV = clamps.Within(record.currentLV, 1, SlimeRules.EndlessFromStage, "currentLV");
        record.BestScore = clamps.Within(record.BestScore, 0, int.MaxValue, "BestScore");
        record.yinYueValue = clamps.Unit(record.yinYueValue, defaults.yinYueValue, "yinYueValue");
        record.yinXiaoValue = clamps.Unit(record.yinXiaoValue, defaults.yinXiaoValue, "yinXiaoValue");
        clamps.Cap(record.SphereLv, GameData.MaxSpheres, "SphereLv");
        clamps.Cap(record.ListPos, GameData.MaxSpheres, "ListPos");
        clamps.Cap(record.SkinTypeList, defaults.SkinTypeList.Count, "SkinTypeList");
        clamps.Cap(record.SkinList, defaults.SkinList.Count, "SkinList");
        clamps.Cap(record.xuanYongSkinList, defaults.xuanYongSkinList.Count, "xuanYongSkinList");
        clamps.Cap(record.JGSkinList, defaults.JGSkinList.Count, "JGSkinList");
        clamps.Cap(record.packList, defaults.packList.Count, "packList");
        clamps.Cap(record.currentPriceList, defaults.currentPriceList.Count, "currentPriceList");
        clamps.Cap(record.PlayerLimitTimeList, defaults.PlayerLimitTimeList.Count, "PlayerLimitTimeList");
        clamps.Report();
    }

    /// <summary>Starts over with a fresh record read from the current data folder; tests use it between cases.</summary>
    internal static void Reset() => Forget();
}

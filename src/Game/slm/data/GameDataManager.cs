using proCommon;

namespace Slm;

/// <summary>
/// Owner of the slime progress record and its file "/slmGameData.json" in the data folder; the record's volumes
/// feed the slime audio.
/// </summary>
public sealed class GameDataManager : RecordFileManager<GameDataManager, GameData>
{
    public const string FileName = "/slmGameData.json";

    protected override string RecordFileName => FileName;

    protected override string RecordDescription => "slime progress record";

    protected override void OnLoaded()
    {
        // The audio reads the live record, whichever record that is by then.
        SlimeAudioVolumes.yinYueValue = static () => Instance.data.yinYueValue;
        SlimeAudioVolumes.yinXiaoValue = static () => Instance.data.yinXiaoValue;
    }

    /// <summary>Starts over with a fresh record read from the current data folder; tests use it between cases.</summary>
    internal static void Reset()
    {
        Forget();
        SlimeAudioVolumes.Reset();
    }
}

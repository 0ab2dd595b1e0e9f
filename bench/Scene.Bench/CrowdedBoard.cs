using MergeDuo.Bench;
using proTumbix;

namespace Scene.Bench;

/// <summary>Saves the crowded board as the box game's record, so the scene opens on forty boxes.</summary>
internal static class CrowdedBoard
{
    public static void WriteRecord()
    {
        GameDataManager.Instance.data = CrowdedBoardRecord.Make();
        GameDataManager.Instance.SaveByJson();
    }
}

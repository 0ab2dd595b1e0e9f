namespace MergeDuo.Content.Hub;

/// <summary>
/// The saved records a gallery entry's panels read, held in memory: an entry shows the player's panels without
/// reading or writing the player's save files.
/// </summary>
internal static class GalleryRecords
{
    public static void HoldInMemory()
    {
        Slm.GameDataManager.HoldInMemory(new Slm.GameData());
        proTumbix.GameDataManager.HoldInMemory(new proTumbix.GameData());
        HD_DataManager.HoldInMemory(new HD_JsonData());
    }
}

using proTumbix;

namespace Scene.Bench;

/// <summary>The board record the box run starts from: forty boxes, four across and ten deep, no two neighbours alike.</summary>
internal static class CrowdedBoard
{
    public static void WriteRecord()
    {
        var record = new GameData { lv = 10, ListPos = new(), ListRota = new(), ListType = new() };
        for (int row = 0; row < 10; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                record.ListPos.Add([-1.65 + col * 1.1, 0.25, 4.0 + row * 1.15]);
                record.ListRota.Add([0.0, 0.0, 0.0, 1.0]);
                record.ListType.Add((col + 2 * row) % 8);
            }
        }
        GameDataManager.Instance.data = record;
        GameDataManager.Instance.SaveByJson();
    }
}

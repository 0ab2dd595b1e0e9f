using proTumbix;

namespace MergeDuo.Bench;

/// <summary>The board record the crowded-board runs start from: forty boxes, four across and ten deep.</summary>
internal static class CrowdedBoardRecord
{
    public static GameData Make()
    {
        var record = new GameData { lv = 10, ListPos = new(), ListRota = new(), ListType = new() };
        // Four across and ten deep with gaps between, numbers chosen so no two neighbours match.
        for (int row = 0; row < 10; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                record.ListPos.Add([-1.65 + col * 1.1, 0.25, 4.0 + row * 1.15]);
                record.ListRota.Add([0.0, 0.0, 0.0, 1.0]);
                record.ListType.Add((col + 2 * row) % 8);
            }
        }
        return record;
    }
}

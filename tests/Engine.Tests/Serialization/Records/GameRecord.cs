namespace Engine.Tests.Serialization.Records;

/// <summary>The shapes a mini-game save uses: nested lists, arrays, maps, records, enums, nullables.</summary>
public class GameRecord
{
    public List<List<float>> ListPos = new();
    public int[] Scores = Array.Empty<int>();
    public Dictionary<string, int> Counts = new();
    public InnerRecord? Inner = new();
    public List<InnerRecord> Rooms = new();
    public ShipKind Kind = ShipKind.Medium;
    public int? BestLevel;
    public bool Sound = true;
    public string? Title = "untitled";
}

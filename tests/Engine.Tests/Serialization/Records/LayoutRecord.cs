namespace Engine.Tests.Serialization.Records;

/// <summary>Fields and properties interleaved, plus members the mapper must leave alone.</summary>
public class LayoutRecord
{
    public int Coins = 1;

    public string Name { get; set; } = "player";

    public float Speed = 2.5f;

    public List<int> Ids { get; set; } = new() { 4 };

    public readonly int Fixed = 9;

    public int ReadOnlyView => Coins * 2;

    public int PrivateSet { get; private set; } = 3;

    private int _hidden = 5;

    public int Hidden() => _hidden;

    public static int Shared = 11;
}

namespace proTumbix;

/// <summary>
/// The box game's saved record: best score, level and the board (entry i of the three lists is one box). The last
/// three members keep the file's long-standing shape: they are always written as null and 0.
/// </summary>
[Serializable]
public sealed class GameData
{
    /// <summary>The most boxes a saved board restores: more than the lane holds, few enough to boot at once.</summary>
    public const int MaxBoxes = 60;

    public int bestScore;
    public int lv = 1;
    public int aa;
    public List<double[]>? ListPos;
    public List<double[]>? ListRota;
    public List<int>? ListType;

    public GameData? data;
    public int score;
    public double hd_sld;
}

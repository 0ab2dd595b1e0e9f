namespace Slm;

/// <summary>
/// The slime game's progress record as it is saved: the stage, the best score, the sound switches and the spheres
/// in play. Most other members are carried along with their defaults so old and new files read alike.
/// </summary>
[Serializable]
public sealed class GameData
{
    /// <summary>
    /// The most spheres a saved pit restores: more than a full pit holds (its level-1 spheres, packed), far fewer
    /// than would stall the boot. A file with more is cut on load.
    /// </summary>
    public const int MaxSpheres = 80;

    public double yinYueValue = 1.0;
    public double yinXiaoValue = 1.0;
    public string playerName = "自己";
    public bool isNewPlayer = true;
    public int skinID;
    public int jiGuangID;

    /// <summary>The player's stage, not a sphere level.</summary>
    public int currentLV = 1;

    public int BestScore;
    public bool isShake = true;
    public int currentPlayerLV = 1;
    public bool isFinger = true;
    public int PlayerLV;
    public int expValue;
    public bool isNewLv = true;
    public int currentCanBuyCarLv = 1;
    public int index = 1;
    public int golds;
    public string coinsCount = "500000";
    public string currentIncome = "";
    public int currentCarID;
    public string LastExitTimeChou = "";
    public int ChongCiLv;
    public int IncomeLv;
    public int packID;
    public List<int> SkinTypeList = new() { 1, 1, 2, 1, 2, 1, 2, 1, 2 };
    public List<int> SkinList = Filled(120, 0, 12);
    public List<bool> xuanYongSkinList = Filled(true, false, 7);
    public List<int> JGSkinList = Filled(120, 0, 7);
    public List<int> packList = Filled(1, 0, 15);
    public List<string> currentPriceList = Filled("0", "0", 50);
    public List<string> PlayerLimitTimeList = Filled("2000/1/1 10:10:10", "2000/1/1 10:10:10", 6);

    /// <summary>Level of each saved sphere; entry i goes with <see cref="ListPos"/>[i].</summary>
    public List<int> SphereLv = new();

    /// <summary>World position (x, y, z) of each saved sphere; absent until the first save.</summary>
    public List<double[]>? ListPos;

    private static List<T> Filled<T>(T first, T rest, int count)
    {
        var list = new List<T>(count) { first };
        for (int i = 1; i < count; i++) list.Add(rest);
        return list;
    }
}

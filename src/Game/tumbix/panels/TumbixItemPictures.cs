using Engine.Assets;

namespace proTumbix;

/// <summary>
/// The pictures of the two items: the box game's own, or, where one is missing from the assets, the interface
/// kit's bomb and burst, so nothing shows a missing picture.
/// </summary>
public static class TumbixItemPictures
{
    public const string Bomb = "Tumbix/UI/bomb";
    public const string Heart = "Tumbix/UI/heart";
    public const string BombStandIn = "UI/Icon_Bomb";
    public const string HeartStandIn = "UI/Badge_Burst";

    public static string BombPath => Exists(Bomb) ? Bomb : BombStandIn;

    public static string HeartPath => Exists(Heart) ? Heart : HeartStandIn;

    /// <summary>True when the double item shows its own heart, not the stand-in.</summary>
    public static bool HasHeart => Exists(Heart);

    private static bool Exists(string path) => Resources.Load(path) is not null;
}

using Engine.Mathematics;

namespace proTumbix;

/// <summary>
/// Deals the boxes of one game: chooses each box's type from the launch counter (the opening sequence, then capped
/// random draws from the game's seeded random numbers) and makes it at the launch point.
/// </summary>
public sealed class SingleLevelHandle : ISingleLevelHandle
{
    public static readonly Vector3 LaunchPoint = new(0f, 0.25f, 0f);

    private MainMono? Com;
    private int CurLaunch;

    public void SetCom(MainMono? com) => Com = com;

    /// <summary>Boxes made for launching since the counter was last reset.</summary>
    internal int LaunchCount => CurLaunch;

    /// <summary>The first box is chosen with the count the last game left; the second is always the opening's first.</summary>
    public void EnterGame(int level)
    {
        __CountToCreateBox();
        CurLaunch = 0;
    }

    public void ExitGame() => __ExitGame();

    public void CountToCreateBox() => __CountToCreateBox();

    public void RemoveAtAll() { }

    private void __ExitGame()
    {
        if (Com is not null) Com.isPlaying = false;
        DataManager.Instance.SetGold(0);
        MainManager.Instance.RemoveJson();
        MainManager.Instance.RemoveAtAll();
    }

    private void __CountToCreateBox()
    {
        var type = __CountType(CurLaunch);
        var box = MainManager.Instance.CreateBox(LaunchPoint, type);
        MainManager.Instance.MouseSetBox(box);
        CurLaunch++;
    }

    /// <summary>The type of the box made when <paramref name="n"/> boxes have been made since the last reset.</summary>
    internal static BoxType __CountType(int n)
    {
        if (n <= 18) return CommonHandle.BoxTypes1[Math.Max(n, 0)];
        int a = n <= 24 ? 3 : n <= 44 ? 4 : n <= 54 ? 5 : 6;
        float r = GameRandom.Range(0f, 100f);
        if (a >= 6 && r < 5f) return BoxType.num64;
        if (a >= 5 && r < 10f) return BoxType.num32;
        if (a >= 6 && r < 15f) return BoxType.num32;
        return (BoxType)(int)GameRandom.Range(0f, Math.Min(a, 4));
    }
}

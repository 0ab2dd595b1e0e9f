using Engine.Core;
using Engine.Mathematics;
using Engine.Pooling;
using Engine.Tweening;
using proCommon;

namespace proTumbix;

// The level-passed sequence: the winning box is lifted, shaken and carried off, then the board slides away and the
// next level is laid out.
public sealed partial class BoxHandle
{
    public const string WinPool = "ObjPool";
    public static readonly Vector3 ShowPoint = new(0f, 2f, 7f);
    public static readonly Vector3 AwayPoint = new(0f, 0f, 12.26f);
    public static readonly Vector3 PlaneAway = new(-12f, 0f, 0f);
    public const float ShowSeconds = 0.5f;
    public const float AwaySeconds = 2f;
    public const float ShakeSeconds = 2f;
    public const float PassDelay = 2.2f;
    public const float PlaneSeconds = 1f;

    // The box being carried off: blasts and revives leave it alone, or the sequence would never finish.
    private Transform? m_tranPass;

    private void PassAt(Transform? tran)
    {
        // A second target reached while the sequence runs would raise the level twice and restart the board twice.
        if (tran is null || Com is null || !Com.isPlaying) return;
        __PassLv(tran);
    }

    private void __PassLv(Transform tran)
    {
        if (gameData is not null) gameData.lv += 1;
        if (Com is not null) Com.isPlaying = false;
        GameDataManager.Instance.SaveByJson();
        m_tranPass = tran;
        Settle(tran);
        tran.DoShakeScale(ShakeSeconds, 0.8f, 10, 90f, true);
        tran.DoMove(ShowPoint, ShowSeconds).OnComplete(() => Showed(tran));
        GamePlatform.Current.OpenInterstitial();
    }

    private static void Showed(Transform tran)
    {
        Spawn("Win", tran.Position);
        tran.DoMove(AwayPoint, AwaySeconds).SetEase(Ease.InCubic).OnComplete(() =>
        {
            Spawn("Win2", tran.Position);
            ToolsManager.Instance.DelayCall(PassDelay, __Pass);
        });
    }

    private static void Spawn(string name, Vector3 at)
    {
        var win = Pools.Get(WinPool).Spawn(name);
        if (win is not null) win.Position = at;
    }

    private static void __Pass()
    {
        var hub = MainManager.Instance;
        hub.ExitGame();
        var plane = hub.Com?.plane;
        if (!EngineObject.IsAlive(plane))
        {
            hub.EnterGame();
            return;
        }
        plane.DoMove(PlaneAway, PlaneSeconds).OnComplete(() =>
        {
            plane.Position = Vector3.Zero;
            MainManager.Instance.EnterGame();
        });
    }
}

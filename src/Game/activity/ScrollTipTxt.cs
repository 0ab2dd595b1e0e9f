using Engine.Core;
using Engine.Mathematics;
using Engine.Pooling;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// One line of the withdrawal announcement ticker: each showing writes a made-up announcement, glides to the
/// end point in six seconds and goes back to the "tip" pool.
/// </summary>
public sealed class ScrollTipTxt : Behaviour
{
    public const string PoolName = "tip";
    public const float GlideSeconds = 6f;
    public const int FirstId = 100000;
    public const int EndId = 300000;

    public Text? selfTxt;
    public Transform? endPos;
    public int[] count = [150, 200, 300];

    protected override void OnEnable()
    {
        int id = GameRandom.Range(FirstId, EndId);
        int index = GameRandom.Range(0, count.Length);
        if (selfTxt is not null) selfTxt.Value = "恭喜ID：" + id + "成功提现" + count[index] + "元";
        if (endPos is null) return;
        Transform.DoMove(endPos.Position, GlideSeconds).SetEase(Ease.Linear).OnComplete(__BackToPool);
    }

    private void __BackToPool()
    {
        if (!EngineObject.IsAlive(this)) return;
        var pool = Pools.Get(PoolName);
        if (pool.IsSpawned(Transform)) pool.Despawn(Transform);
    }
}

using Engine.Pooling;
using Engine.Tweening;
using Engine.UI;
using Vector3 = Engine.Mathematics.Vector3;

namespace proCommon;

/// <summary>
/// A pooled tip: each time it is taken from the pool it rises 300 units over one second of real time (so it
/// also rises while game time stands still), then goes back to the pool by itself.
/// </summary>
public abstract class UITipColCore : Engine.Core.Behaviour
{
    public const string PoolName = "UIPool";
    public const float StartY = -400f;
    public const float EndY = -100f;
    public const float RiseSeconds = 1f;

    public Text? txt;

    /// <summary>The tip table of this copy's constants.</summary>
    protected abstract IReadOnlyList<string> TipTable { get; }

    public void TxtId(int index) => __TxtId(index);

    public void TxtString(string info) => __TxtString(info);

    protected override void OnEnable()
    {
        txt = Transform.ChildCount > 1 ? Transform.GetChild(1).GetComponent<Text>() : null;
        Transform.LocalPosition = new Vector3(0f, StartY, 0f);
        Transform.DoLocalMoveY(EndY, RiseSeconds)
            .SetEase(Ease.OutCirc)
            .SetRealTime()
            .OnComplete(__BackToPool);
    }

    private void __BackToPool()
    {
        if (!Engine.Core.EngineObject.IsAlive(this)) return;
        var pool = Pools.Get(PoolName);
        if (pool.IsSpawned(Transform)) pool.Despawn(Transform);
    }

    private void __TxtId(int index)
    {
        var table = TipTable;
        if (index < 0 || index >= table.Count)
        {
            Engine.Diagnostics.Log.Warning("UITipCol TxtId index out of range:" + index);
            return;
        }
        if (txt is not null) txt.Value = table[index];
    }

    private void __TxtString(string info)
    {
        if (txt is not null) txt.Value = info;
    }
}

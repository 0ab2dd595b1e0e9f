using Engine.Pooling;

namespace proCommon;

/// <summary>A pooled effect that gives itself back to the effect pool a while after it was taken out.</summary>
public abstract class RecycleCtrlCore : Engine.Core.Behaviour
{
    public const string PoolName = "ObjPool";
    public const string RecycleMethod = nameof(Recycle);

    public void Recycle() => __Recycle();

    private void __Recycle()
    {
        var pool = Pools.Get(PoolName);
        if (pool.IsSpawned(Transform)) pool.Despawn(Transform);
    }
}

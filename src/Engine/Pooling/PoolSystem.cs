/*
 * Keeps one pool per exact, case-sensitive name, made on first request, and a list of delayed
 * give-backs that AfterUpdate works through as scaled game time reaches each due time.
 */
using Engine.Core;
using Engine.Runtime;

namespace Engine.Pooling;

/// <summary>The pools of one runtime and their delayed give-backs (in game time).</summary>
public sealed class PoolSystem : RuntimeSystem
{
    private readonly Dictionary<string, SpawnPool> _pools = new(StringComparer.Ordinal);
    private readonly List<(SpawnPool Pool, Transform Instance, double Due)> _later = new();

    public override int Order => FrameOrder.Pools;

    public static PoolSystem Require() => GameRuntime.Require().System<PoolSystem>();

    public SpawnPool Get(string name)
    {
        if (_pools.TryGetValue(name, out var pool))
        {
            // The pool can outlive its root object, so a dead root is rebuilt here and callers
            // keep the same SpawnPool.
            if (!EngineObject.IsAlive(pool.Root)) pool.RebuildRoot();
            return pool;
        }
        pool = new SpawnPool(name);
        _pools[name] = pool;
        return pool;
    }

    public bool Exists(string name) => _pools.ContainsKey(name);

    public void Destroy(string name)
    {
        if (!_pools.Remove(name, out var pool)) return;
        EngineObject.Destroy(pool.Root.GameObject);
    }

    /// <summary>
    /// At scaled time 10 a delay of 2 falls due at 12; zero or less goes at the next AfterUpdate.
    /// </summary>
    internal void DespawnLater(SpawnPool pool, Transform instance, float delay) =>
        _later.Add((pool, instance, GameRuntime.Require().Time.ScaledTime + delay));

    public override void AfterUpdate()
    {
        if (_later.Count == 0) return;
        double now = GameRuntime.Require().Time.ScaledTime;
        // Runs backwards so RemoveAt shifts only entries already visited.
        for (int i = _later.Count - 1; i >= 0; i--)
        {
            var (pool, instance, due) = _later[i];
            if (due > now) continue;
            _later.RemoveAt(i);
            // The instance may have been given back before its delay ran out.
            if (pool.IsSpawned(instance)) pool.Despawn(instance);
        }
    }
}

namespace Engine.Pooling;

/// <summary>A component told each time its object is handed out by a pool or given back.</summary>
public interface IPoolable
{
    void OnSpawned(SpawnPool pool);

    void OnDespawned(SpawnPool pool);
}

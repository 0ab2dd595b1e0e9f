namespace Engine.Pooling;

/// <summary>The named object pools of the current runtime ("ObjPool", "UIPool", "tip", …).</summary>
public static class Pools
{
    public static SpawnPool Get(string name) => PoolSystem.Require().Get(name);

    public static bool Exists(string name) => PoolSystem.Require().Exists(name);

    public static void Destroy(string name) => PoolSystem.Require().Destroy(name);
}

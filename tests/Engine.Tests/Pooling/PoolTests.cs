/*
 * Checks the life of pooled copies: spawn, despawn, reuse, and loss through a scene load or
 * outside destruction. The constructor registers one template, "Boom", in the pool "ObjPool", and
 * the tests spawn it by that name. Its Effect component journals the hooks and enable changes, so
 * their order can be compared as a list.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Pooling;

namespace Engine.Tests.Pooling;

public sealed class PoolTests : RuntimeFixture
{
    public sealed class Effect : Behaviour, IPoolable
    {
        /// <summary>
        /// Grows over the whole life of a copy, so a reused one still shows its earlier rounds.
        /// </summary>
        [NotCopied] public List<string> Journal = new();
        protected override void OnEnable() => Journal.Add("enable");
        protected override void OnDisable() => Journal.Add("disable");
        public void OnSpawned(SpawnPool pool) => Journal.Add("spawned");
        public void OnDespawned(SpawnPool pool) => Journal.Add("despawned");
    }

    private readonly SpawnPool _pool;

    public PoolTests()
    {
        var template = Runtime.BuildTemplate(() =>
        {
            var go = new GameObject("Boom");
            go.AddComponent<Effect>();
            return go;
        });
        _pool = Pools.Get("ObjPool");
        _pool.RegisterTemplate(template);
    }

    [Fact]
    public void A_despawned_copy_is_reused_and_its_hooks_run_every_time()
    {
        var parent = new GameObject("parent").Transform;
        var first = _pool.Spawn("Boom", new Vector3(1, 2, 0), Quaternion.Identity, parent)!;
        Assert.Same(parent, first.Parent);
        Assert.Equal(new Vector3(1, 2, 0), first.Position);
        _pool.Despawn(first);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(1, _pool.FreeCount("Boom"));

        var second = _pool.Spawn("Boom")!;
        Assert.Same(first, second);
        // A copy is enabled before it hears of its spawn, and hears of its despawn while still
        // enabled.
        Assert.Equal(new[] { "enable", "spawned", "despawned", "disable", "enable", "spawned" },
            second.GetComponent<Effect>()!.Journal);
        // Counts copies that are out now, not spawns made so far, so it is 1 after two spawns.
        Assert.Equal(1, _pool.SpawnedCount("Boom"));
    }

    [Fact]
    public void A_pool_keeps_its_templates_when_a_scene_load_takes_its_root()
    {
        Engine.SceneManagement.Scenes.Register("Next", _ => { });
        var before = _pool.Spawn("Boom")!;
        Engine.SceneManagement.Scenes.Load("Next");
        // The load has taken effect once this step has run, and the copy is gone with the old
        // scene.
        Runtime.Step(0.01f);
        Assert.False(EngineObject.IsAlive(before));

        // The template is still registered although the earlier copy is dead; the lost copy no
        // longer counts as spawned.
        var after = Pools.Get("ObjPool").Spawn("Boom");
        Assert.NotNull(after);
        Assert.True(EngineObject.IsAlive(Pools.Get("ObjPool").Root));
        Assert.Equal(1, Pools.Get("ObjPool").SpawnedCount("Boom"));
    }

    [Fact]
    public void A_delayed_despawn_waits_for_game_time()
    {
        var boom = _pool.Spawn("Boom")!;
        _pool.Despawn(boom, 0.1f);
        // 3 frames make 0.06 s, short of the 0.1 s delay; 4 more make 0.14 s, past it.
        StepFrames(3, 0.02f);
        Assert.True(boom.GameObject.ActiveSelf);
        StepFrames(4, 0.02f);
        Assert.False(boom.GameObject.ActiveSelf);
    }

    [Fact]
    public void Misuse_is_logged_and_a_copy_destroyed_elsewhere_drops_out()
    {
        using var log = Log.Capture();
        Assert.Null(_pool.Spawn("Nothing"));
        _pool.Despawn(new GameObject("stranger").Transform);
        Assert.True(log.Contains("no template 'Nothing'"));
        Assert.True(log.Contains("did not hand out"));

        var boom = _pool.Spawn("Boom")!;
        _pool.Despawn(boom);
        // The copy is destroyed while waiting in the free list, so the next spawn has to build a
        // new one rather than hand out a dead object.
        EngineObject.Destroy(boom.GameObject);
        Runtime.Step(0.01f);
        var fresh = _pool.Spawn("Boom")!;
        Assert.NotSame(boom, fresh);
        Assert.True(EngineObject.IsAlive(fresh));
    }
}

/*
 * Hands out copies of templates by name and takes them back for reuse. A copy is either in the
 * spawned table, which remembers its template name, or in that name's free stack; Spawn moves it
 * one way and Despawn the other. Objects can be destroyed from outside at any time, so both
 * collections may hold dead entries, which are filtered out when they are met. Components
 * implementing IPoolable are told after activation and before deactivation.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;

namespace Engine.Pooling;

/// <summary>
/// A named pool of copies of registered templates. Spawning activates a free copy (or makes one); despawning
/// deactivates it and parks it under the pool's root. Copies destroyed by someone else drop out silently.
/// </summary>
public sealed class SpawnPool
{
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<Transform>> _free = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps each copy that is out to its template name, which tells Despawn the stack it returns
    /// to.
    /// </summary>
    private readonly Dictionary<Transform, string> _spawned = new();
    private readonly List<IPoolable> _hooks = new();
    private readonly List<Component> _components = new();

    internal SpawnPool(string name)
    {
        Name = name;
        Root = new GameObject(name).Transform;
    }

    public string Name { get; }

    /// <summary>Where free copies wait; made again in the active scene when a scene load took the old one.</summary>
    public Transform Root { get; private set; }

    /// <summary>
    /// Only the spawned table is cleared of dead copies here; SpawnCore discards dead free ones as
    /// it pops them.
    /// </summary>
    internal void RebuildRoot()
    {
        Root = new GameObject(Name).Transform;
        foreach (var instance in _spawned.Keys.Where(t => !EngineObject.IsAlive(t)).ToArray()) _spawned.Remove(instance);
    }

    public void RegisterTemplate(GameObject template, string? name = null, int preload = 0)
    {
        var key = name ?? template.Name;
        _templates[key] = template;
        var free = FreeOf(key);
        for (int i = 0; i < preload; i++)
        {
            var copy = EngineObject.Instantiate(template, Root);
            // Preloaded copies wait switched off, in the same state Despawn leaves a returned one.
            copy.SetActive(false);
            free.Push(copy.Transform);
        }
    }

    public bool HasTemplate(string name) => _templates.ContainsKey(name);

    public Transform? Spawn(string name) => SpawnCore(name, null, null, null);

    public Transform? Spawn(string name, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        SpawnCore(name, position, rotation, parent);

    public Transform? Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        // Registered under its own name on first use; after that the lookup goes by name, not by
        // object.
        if (!_templates.ContainsKey(template.Name)) RegisterTemplate(template);
        return SpawnCore(template.Name, position, rotation, parent);
    }

    /// <summary>
    /// Returns null, with a warning, when the template is unknown or destroyed. A null position or
    /// rotation leaves that part as it is, and a null parent means the pool's root.
    /// </summary>
    private Transform? SpawnCore(string name, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (!_templates.TryGetValue(name, out var template) || !EngineObject.IsAlive(template))
        {
            Log.Warning($"pool '{Name}' has no template '{name}'");
            return null;
        }
        var free = FreeOf(name);
        Transform? instance = null;
        // Dead copies are dropped on the way: with a dead one on top of a live one, both are
        // popped and the live one is used. If none is left, a new copy is made below.
        while (free.Count > 0 && instance is null)
        {
            var candidate = free.Pop();
            if (EngineObject.IsAlive(candidate)) instance = candidate;
        }
        instance ??= EngineObject.Instantiate(template, Root).Transform;
        instance.SetParent(parent ?? Root, false);
        if (position.HasValue) instance.Position = position.Value;
        if (rotation.HasValue) instance.Rotation = rotation.Value;
        // Recorded and placed before activation, so code that runs as the copy switches on finds
        // it in position and already counted as spawned.
        _spawned[instance] = name;
        instance.GameObject.SetActive(true);
        Notify(instance, spawned: true);
        return instance;
    }

    public bool IsSpawned(Transform instance) => _spawned.ContainsKey(instance) && EngineObject.IsAlive(instance);

    public void Despawn(Transform? instance)
    {
        // Removing the entry first makes a second give-back of the same copy end here with a
        // warning, so it cannot enter the free stack twice.
        if (instance is null || !_spawned.Remove(instance, out var name))
        {
            Log.Warning($"pool '{Name}' was given '{instance?.Name}', which it did not hand out");
            return;
        }
        // A copy destroyed while out has just lost its entry; there is nothing left to park.
        if (!EngineObject.IsAlive(instance)) return;
        // The hooks run before the copy is switched off and moved, so they still see it where it
        // was used.
        Notify(instance, spawned: false);
        instance.GameObject.SetActive(false);
        instance.SetParent(Root, false);
        FreeOf(name).Push(instance);
    }

    /// <summary>Gives <paramref name="instance"/> back after <paramref name="delay"/> seconds of game time.</summary>
    public void Despawn(Transform instance, float delay)
    {
        // A zero or negative delay gives back at once, including the warning for a copy this pool
        // did not hand out; a positive one waits in PoolSystem.
        if (delay <= 0f)
        {
            Despawn(instance);
            return;
        }
        PoolSystem.Require().DespawnLater(this, instance, delay);
    }

    public void DespawnAll()
    {
        // Despawn removes from the table, so the loop runs over a snapshot of its keys.
        foreach (var instance in _spawned.Keys.ToArray()) Despawn(instance);
    }

    public int SpawnedCount(string name)
    {
        int n = 0;
        // Dead copies can linger in the table, so they are left out of the count.
        foreach (var (instance, key) in _spawned)
            if (key == name && EngineObject.IsAlive(instance))
                n++;
        return n;
    }

    /// <summary>
    /// Reads the table directly rather than through FreeOf, so asking about an unknown name gives 0
    /// without adding an empty stack.
    /// </summary>
    public int FreeCount(string name) => _free.TryGetValue(name, out var free) ? free.Count(EngineObject.IsAlive) : 0;

    private Stack<Transform> FreeOf(string name)
    {
        if (!_free.TryGetValue(name, out var free)) _free[name] = free = new Stack<Transform>();
        return free;
    }

    private void Notify(Transform instance, bool spawned)
    {
        _hooks.Clear();
        // Inactive children are included, so a hook on a switched-off part of the copy is told
        // too.
        instance.GameObject.GetComponentsInChildren(_components, includeInactive: true);
        foreach (var c in _components)
            if (c is IPoolable hook)
                _hooks.Add(hook);
        _components.Clear();
        foreach (var hook in _hooks)
        {
            // Each hook has its own try, so one that throws is logged and the rest are still told.
            try
            {
                if (spawned) hook.OnSpawned(this);
                else hook.OnDespawned(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"pool '{Name}' {(spawned ? "spawn" : "despawn")} hook on '{instance.Name}'");
            }
        }
    }
}

namespace Engine.Core;

/// <summary>Maps each object of a copied tree to its copy, so references inside the tree point into the copy.</summary>
public sealed class ObjectRemap
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => _map[original] = copy;

    /// <summary>Emptied for the next copy: the map is reused, so a hook must not keep it past its call.</summary>
    internal void Clear() => _map.Clear();

    /// <summary>The copy of <paramref name="original"/> when it lies in the copied tree, else the original itself.</summary>
    public T Map<T>(T original) where T : EngineObject =>
        _map.TryGetValue(original, out var copy) ? (T)copy : original;

    public object? MapValue(object? value) =>
        value is EngineObject eo && _map.TryGetValue(eo, out var copy) ? copy : value;

    public bool Contains(EngineObject original) => _map.ContainsKey(original);
}

namespace Engine.Core;

/// <summary>A loaded scene: the root objects it owns, in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, bool isTemplateStore = false)
    {
        Name = name;
        IsTemplateStore = isTemplateStore;
    }

    public string Name { get; }

    /// <summary>The hidden store of resource templates: its objects never run a lifecycle and are never found.</summary>
    public bool IsTemplateStore { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => Name;
}

/*
 * Holds an object's components and keeps its active state and scene membership in step with the
 * transform hierarchy. Changes of the active flag, the parent or the template state end in
 * RefreshActiveInHierarchy, which recomputes the cached state down the subtree and reports changes
 * to the lifecycle. Adding a component attaches it, configures it if asked, and only then hands it
 * to the lifecycle. Component searches read the list in the order of adding and skip destroyed
 * entries. An object is in its scene's root list only while it has no parent, so code that changes
 * parent or scene must update that list too.
 */
using System.Diagnostics.CodeAnalysis;

namespace Engine.Core;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>
    /// Without a scene the object goes to the world's current creation scene. The order matters:
    /// IsTemplate reads Scene, so the scene is set before the active state, and the lifecycle is
    /// told last, when the transform and root entry are in place.
    /// </summary>
    internal GameObject(string name, Scene? scene) : base(name)
    {
        var world = ObjectWorld.Require();
        Scene = scene ?? world.CreationScene;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Scene.AddRoot(this);
        ActiveInHierarchy = !IsTemplate;
        world.Lifecycle.ObjectCreated(this);
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>Layer index 0–31; names are defined in <see cref="Layers"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // The cast turns a negative number into a very large one, so a single test refuses
            // both ends: -1 becomes 4294967295.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            _layer = value;
        }
    }

    public Scene Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Cached result of the object's own flag, its template and destroyed state and its parent's
    /// value; RefreshActiveInHierarchy keeps it current.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Objects of a template (a resource copied by Instantiate) never run a lifecycle.</summary>
    public bool IsTemplate => Scene.IsTemplateStore;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Moves on whenever a component is added or removed, so a cache of what the components do knows when to look again.</summary>
    internal int ComponentVersion { get; private set; }

    /// <summary>Messages this object has no receiver for (see <see cref="MessageDispatcher"/>); made on the first such message.</summary>
    internal MessageAbsence? MessageAbsence { get; set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Under an inactive parent just the object's own flag changes: the refresh finds the hierarchy
    /// state still false and runs no callbacks. The new flag takes effect when the parent becomes
    /// active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    // Components ---------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component, letting <paramref name="configure"/> set its fields before its Awake runs.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        // Attached before configure runs, so the callback can already use the component's
        // GameObject and Transform; the lifecycle comes last so that Awake sees the configured
        // fields.
        AttachComponent(component);
        configure?.Invoke(component);
        ObjectWorld.Require().Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// As <see cref="AddComponent{T}(Action{T})"/>, with the values <paramref name="configure"/> needs passed in, so a
    /// builder making many objects can use a static lambda instead of a new closure for each.
    /// </summary>
    public T AddComponent<T, TState>(TState state, Action<T, TState> configure) where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        configure(component, state);
        ObjectWorld.Require().Lifecycle.ComponentAdded(component);
        return component;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    public Component AddComponent(Type type)
    {
        // Transform is refused because the constructor already gives each object its one
        // transform.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        // Needs a public parameterless constructor; without one this throws
        // MissingMethodException.
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        ObjectWorld.Require().Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Does not start the lifecycle: the caller must follow with ComponentAdded or wake the
    /// component some other way.
    /// </summary>
    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        ComponentVersion++;
    }

    /// <summary>
    /// The version moves only when something was really removed, so caches are not dropped for
    /// nothing.
    /// </summary>
    internal void DetachComponent(Component component)
    {
        if (_components.Remove(component)) ComponentVersion++;
    }

    /// <summary>
    /// T may be an interface or a base class, and the earliest match wins. The transform is added
    /// first, so asking for Component returns the Transform.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T match && !list[i].IsDestroyed)
                return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found.ToArray();
    }

    /// <summary>
    /// Clears the list first, so a caller can reuse one list between calls but loses its earlier
    /// contents.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed)
                results.Add(match);
    }

    /// <summary>
    /// Depth first, with this object before its children. Unless inactive objects are included, an
    /// inactive one ends the search of its branch, since everything below it is inactive as well.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making an array.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Appends without clearing, because the recursion shares one list; the public callers pass it
    /// in empty. Parents come before their children.
    /// </summary>
    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed)
                found.Add(match);
        foreach (var child in Transform.ChildList)
            child.GameObject.CollectInChildren(found, includeInactive);
    }

    /// <summary>
    /// Starts at this object and climbs. An inactive level is passed over but does not stop the
    /// climb, so a switched-off child can still find a component on its active parent.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // Messages -----------------------------------------------------------------------------

    /// <summary>Calls the method named <paramref name="methodName"/> on every component of this object that has one.</summary>
    public void SendMessage(string methodName, object? argument = null,
        SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Send(this, methodName, argument, options);

    // Finding ------------------------------------------------------------------------------

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => ObjectWorld.Require().FindActiveObject(name);

    public static GameObject? FindWithTag(string tag) => ObjectWorld.Require().FindActiveWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        ObjectWorld.Require().FindAllActiveWithTag(tag);

    // Hierarchy plumbing -------------------------------------------------------------------

    internal void MoveToScene(Scene scene)
    {
        if (ReferenceEquals(Scene, scene)) return;
        // Read before the scene changes, as IsTemplate depends on it. The removal below must also
        // come first, while Scene still names the old scene.
        bool wasTemplate = IsTemplate;
        if (Transform.Parent is null) Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        if (Transform.Parent is null) Scene.AddRoot(this);
        // The template state is the only thing about a scene that affects activity, so a move
        // between two ordinary scenes runs no enable or disable callbacks.
        if (wasTemplate != IsTemplate) RefreshActiveInHierarchy();
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.ChildList) child.GameObject.SetSceneRecursive(scene);
    }

    /// <summary>
    /// Must be called after the transform's parent has changed, because the final refresh reads
    /// Transform.Parent. A root that gains a parent leaves its old scene's root list before it
    /// takes the parent's scene; a child that loses its parent becomes a root of the scene it is
    /// already in.
    /// </summary>
    internal void OnParentChanged(Transform? oldParent, Transform? newParent)
    {
        if (oldParent is null && newParent is not null) Scene.RemoveRoot(this);
        if (newParent is not null && !ReferenceEquals(newParent.GameObject.Scene, Scene))
            SetSceneRecursive(newParent.GameObject.Scene);
        if (newParent is null && oldParent is not null) Scene.AddRoot(this);
        RefreshActiveInHierarchy();
    }

    /// <summary>Recomputes the active state of this subtree and runs enable/disable where it changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool shouldBe = _activeSelf && !IsTemplate && !IsDestroyed &&
                        (parent is null || parent.GameObject.ActiveInHierarchy);
        // Children depend on this value, so if it is unchanged the subtree needs no visit. For
        // example, a child whose own flag is off stays inactive when its parent is activated, and
        // the walk stops there.
        if (shouldBe == ActiveInHierarchy) return;
        // Stored before the lifecycle runs, so callbacks see the new state, and this object's
        // callbacks come before those of its children.
        ActiveInHierarchy = shouldBe;
        // Without a current world the states are still updated, but no callbacks run.
        var lifecycle = ObjectWorld.Current?.Lifecycle;
        if (shouldBe) lifecycle?.Activated(this);
        else if (lifecycle is not null) Lifecycle.Deactivated(this);
        foreach (var child in Transform.ChildList) child.GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Changes this one object and runs no callbacks; Destruction then disables each component
    /// itself through DestroyInternal.
    /// </summary>
    internal void MarkInactiveForDestruction() => ActiveInHierarchy = false;

    /// <summary>
    /// ActiveInHierarchy keeps its old value until something refreshes it, so the caller must see
    /// to that.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;
}

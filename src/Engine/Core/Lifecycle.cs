using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// Runs awake and enable for new and activated components. While a scene or template is being built the
/// calls are held back, so the builder can set every field first; they then run in creation order.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<GameObject> _heldObjects = new();
    private readonly Stack<List<GameObject>> _spareLists = new();
    private int _suspended;

    public bool IsSuspended => _suspended > 0;

    public void ComponentAdded(Component component)
    {
        var go = component.GameObject;
        if (go.IsTemplate || IsSuspended || !go.ActiveInHierarchy) return;
        component.OnActivatedInternal();
    }

    public void ObjectCreated(GameObject go)
    {
        if (IsSuspended && !go.IsTemplate) _heldObjects.Add(go);
    }

    public void Activated(GameObject go)
    {
        if (IsSuspended) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!go.ActiveInHierarchy) return;
            components[i].OnActivatedInternal();
        }
    }

    public static void Deactivated(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++) components[i].OnDeactivatedInternal();
    }

    /// <summary>Runs <paramref name="build"/> with awake and enable held back, then wakes what it made.</summary>
    public void BuildSuspended(Action build, string what) =>
        BuildSuspended(static b => b(), build, static (_, w) => w, what);

    /// <summary>
    /// As <see cref="BuildSuspended(Action, string)"/>, with the work's state passed along and its description made
    /// only if it fails: a copy made in play builds neither a closure nor a text.
    /// </summary>
    public void BuildSuspended<TState, TWhat>(Action<TState> build, TState state, Func<TState, TWhat, string> what, TWhat whatOf)
    {
        _suspended++;
        int first = _heldObjects.Count;
        try
        {
            build(state);
        }
        catch (Exception e)
        {
            Log.Exception(e, what(state, whatOf));
        }
        finally
        {
            _suspended--;
        }
        if (IsSuspended) return;
        // A woken component may build again, so each wake pass takes its own list from the spares.
        var made = _spareLists.Count > 0 ? _spareLists.Pop() : new List<GameObject>();
        for (int i = first; i < _heldObjects.Count; i++) made.Add(_heldObjects[i]);
        _heldObjects.RemoveRange(first, _heldObjects.Count - first);
        try
        {
            foreach (var go in made)
                if (EngineObject.IsAlive(go) && go.ActiveInHierarchy)
                    Activated(go);
        }
        finally
        {
            made.Clear();
            _spareLists.Push(made);
        }
    }
}

using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Runtime;

/// <summary>
/// Runs awake and enable for new and activated components. While a scene or template is being built the
/// calls are held back, so the builder can set every field first; they then run in creation order.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<GameObject> _heldObjects = new();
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

    public void Deactivated(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++) components[i].OnDeactivatedInternal();
    }

    /// <summary>Runs <paramref name="build"/> with awake and enable held back, then wakes what it made.</summary>
    public void BuildSuspended(Action build, string what)
    {
        _suspended++;
        int first = _heldObjects.Count;
        try
        {
            build();
        }
        catch (Exception e)
        {
            Log.Exception(e, what);
        }
        finally
        {
            _suspended--;
        }
        if (IsSuspended) return;
        var made = _heldObjects.GetRange(first, _heldObjects.Count - first);
        _heldObjects.RemoveRange(first, _heldObjects.Count - first);
        foreach (var go in made)
            if (EngineObject.IsAlive(go) && go.ActiveInHierarchy)
                Activated(go);
    }
}

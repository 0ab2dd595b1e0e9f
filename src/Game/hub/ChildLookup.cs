using Engine.Core;
using Engine.Diagnostics;

/// <summary>Finds the parts a panel expects at fixed child paths, logging the ones its object lacks.</summary>
public static class ChildLookup
{
    public static T? Find<T>(Component owner, string path) where T : Component
    {
        var found = owner.Transform.Find(path)?.GetComponent<T>();
        if (found is null)
            Log.Warning($"{owner.GetType().Name}: no {typeof(T).Name} at child path '{path}'");
        return found;
    }

    public static GameObject? FindObject(Component owner, string path)
    {
        var found = owner.Transform.Find(path)?.GameObject;
        if (found is null)
            Log.Warning($"{owner.GetType().Name}: nothing at child path '{path}'");
        return found;
    }
}

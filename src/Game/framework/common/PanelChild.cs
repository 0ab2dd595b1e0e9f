/*
 * Looks up child objects and components by path or index, giving null instead of throwing when one
 * is missing.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace proCommon;

/// <summary>Finds the parts a panel expects under its object, logging the ones a template lacks.</summary>
public static class PanelChild
{
    public static Transform? Node(Transform? root, string path)
    {
        if (root is null) return null;
        var found = root.Find(path);
        if (found is null) Log.Warning($"{root.Name}: nothing at child path '{path}'");
        return found;
    }

    public static T? Find<T>(Transform? root, string path) where T : Component
    {
        // Node has already logged a missing path, so only a missing component is reported below.
        var node = Node(root, path);
        if (node is null) return null;
        var found = node.GameObject.GetComponent<T>();
        if (found is null) Log.Warning($"{root!.Name}: no {typeof(T).Name} at child path '{path}'");
        return found;
    }

    /// <summary>
    /// An index outside 0 to ChildCount - 1 gives null without a log line.
    /// </summary>
    public static Transform? ChildAt(Transform? parent, int index) =>
        parent is not null && index >= 0 && index < parent.ChildCount ? parent.GetChild(index) : null;
}

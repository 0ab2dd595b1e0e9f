using Engine.Core;

namespace Engine.UI;

/// <summary>Builds interface objects: a GameObject with a RectTransform, parented without moving.</summary>
public static class UIFactory
{
    public static GameObject CreateElement(string name, Transform? parent)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    public static T CreateElement<T>(string name, Transform? parent) where T : Component, new()
    {
        var go = CreateElement(name, parent);
        return go.AddComponent<T>();
    }

    /// <summary>A root object holding a canvas that fills the screen.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
    }
}

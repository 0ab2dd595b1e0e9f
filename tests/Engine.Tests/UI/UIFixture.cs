using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A 1080x2248 screen (one pixel per canvas unit) with a canvas and the event system running.</summary>
public abstract class UIFixture : RuntimeFixture
{
    protected UIFixture()
    {
        Events = Runtime.GetOrAddSystem<UIEventSystem>();
        Canvas = UIFactory.CreateCanvas();
    }

    protected UIEventSystem Events { get; }

    protected Canvas Canvas { get; }

    /// <summary>An element anchored at the canvas bottom-left, its rect exactly (x, y, w, h).</summary>
    protected static RectTransform Place(GameObject go, float x, float y, float w, float h)
    {
        var rt = go.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    protected T Element<T>(string name, float x, float y, float w, float h, Transform? parent = null)
        where T : Component, new()
    {
        var go = UIFactory.CreateElement(name, parent ?? Canvas.Transform);
        Place(go, x, y, w, h);
        return go.AddComponent<T>();
    }

    protected void Press(Vector2 at)
    {
        Runtime.Input.QueuePointerDown(at);
        StepFrames(1);
    }

    protected void Release(Vector2 at)
    {
        Runtime.Input.QueuePointerUp(at);
        StepFrames(1);
    }
}

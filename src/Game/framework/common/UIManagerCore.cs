using Engine.Context;
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;

namespace proCommon;

/// <summary>
/// Opens, finds and closes a game's panels by class: at most one panel per class, cached class-wide under the
/// class's full name. A panel is cached only after all its opening hooks ran, so a hook may open others.
/// </summary>
public abstract class UIManagerCore<TSelf, TMono, TPanel, TLevel> : LazyManager<TSelf>
    where TSelf : UIManagerCore<TSelf, TMono, TPanel, TLevel>, new()
    where TMono : MainMonoCore
    where TPanel : BasePanelCore<TMono, TLevel>
    where TLevel : struct, Enum
{
    private static readonly RunLocal<Dictionary<string, TPanel>> PanelLists = new(static () => new Dictionary<string, TPanel>());

    /// <summary>The current run's open panels by key.</summary>
    protected static Dictionary<string, TPanel> m_dicPanelList => PanelLists.Value;

    public TMono? Com;

    /// <summary>The canvas child a layer lives under, or null to stay directly under the canvas.</summary>
    protected abstract string? LayerName(TLevel level);

    /// <summary>Makes the copy of a template under the canvas, placed as this game places its panels.</summary>
    protected abstract GameObject Place(GameObject template, Transform canvas);

    public void SetComponent(TMono com) => Com = com;

    public void Init() { }

    public void RemoveAtAll() { }

    public T? ShowPanel<T>(TLevel level) where T : TPanel, new() => __ShowPanel<T>(level);

    public void HidePanel<T>() where T : TPanel => __HidePanel<T>();

    public T? GetPanel<T>() where T : TPanel => __GetPanel<T>();

    public GameObject? CreatePanel(string str, TLevel level) => __CreatePanel(str, level);

    /// <summary>The open panel cached under <paramref name="key"/>, for look-ups by a panel that is not known here.</summary>
    protected static TPanel? OpenPanel(string key) => m_dicPanelList.GetValueOrDefault(key);

    private T? __ShowPanel<T>(TLevel level) where T : TPanel, new()
    {
        string key = typeof(T).FullName!;
        m_dicPanelList.TryGetValue(key, out var cached);
        // A panel opened while a result panel shows the host's rectangle advert lies over that advert's panel. One
        // already showing opens nothing and covers nothing: the box game asks for its fail panel again each second the
        // board stays failed, and that panel would take its own advert down.
        bool showing = cached is { HasObject: true } && cached.m_myGo!.ActiveSelf;
        if (!showing && RectangleAdvert.IsOpen) RectangleAdvert.CoveredBy(key);
        if (cached is not null)
        {
            if (cached.HasObject)
            {
                if (!cached.m_myGo!.ActiveSelf)
                {
                    cached.m_myGo.SetActive(true);
                    cached.OnShow();
                }
                return cached as T;
            }
            // Its object went with a scene that ended without closing it; a fresh panel replaces it.
            m_dicPanelList.Remove(key);
        }
        var panel = new T();
        panel.SetCom(Com);
        panel.Create(level);
        if (!panel.HasObject) return null;
        m_dicPanelList[key] = panel;
        return panel;
    }

    private void __HidePanel<T>() where T : TPanel
    {
        string key = typeof(T).FullName!;
        RectangleAdvert.Uncovered(key);
        if (!m_dicPanelList.TryGetValue(key, out var panel)) return;
        panel.DestroyMyself();
        panel.RemoveAtAll();
        m_dicPanelList.Remove(key);
        EngineRelease.UnloadUnused();
    }

    private static T? __GetPanel<T>() where T : TPanel =>
        m_dicPanelList.TryGetValue(typeof(T).FullName!, out var panel) ? panel as T : null;

    private GameObject? __CreatePanel(string str, TLevel level)
    {
        if (Resources.Load(str) is not GameObject template)
        {
            Log.Warning("UIManager __Createpanel :" + str + " is not find");
            return null;
        }
        var canvas = Com?.m_tranCanvas;
        if (!EngineObject.IsAlive(canvas))
        {
            Log.Warning("UIManager __Createpanel canvas is null:" + str);
            return null;
        }
        var copy = Place(template, canvas);
        string? layer = LayerName(level);
        var layerNode = layer is null ? null : canvas.Find(layer);
        if (layerNode is not null) copy.Transform.SetParent(layerNode, worldPositionStays: true);
        return copy;
    }

    private void __SwitchPage(TLevel level) { }
}

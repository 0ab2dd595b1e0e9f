using Engine.Context;
using Engine.Core;
using Engine.Devices;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Root of a screen-space interface. Layout happens in canvas units: the height is always
/// <see cref="ReferenceHeight"/> and the width follows the screen's aspect, so one layout fits every portrait screen.
/// Children draw in sibling order, later siblings on top.
/// </summary>
public sealed class Canvas : Behaviour, IReusableCopy
{
    public const float ReferenceHeight = 2248f;

    private static readonly RunLocal<List<Canvas>> ActiveLists = new(static () => new List<Canvas>());

    // The run's list this canvas joined, so it leaves that one whichever run is current then.
    [NotCopied] private List<Canvas>? _joined;

    /// <summary>The current run's enabled canvases on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> Active => ActiveLists.Value;

    /// <summary>Canvases with a higher order draw above (and take the pointer before) lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float CurrentScaleFactor => Screen.Height > 0 ? Screen.Height / ReferenceHeight : 1f;

    public float ScaleFactor => CurrentScaleFactor;

    public Vector2 CanvasSize => new(Screen.Width / ScaleFactor, ReferenceHeight);

    /// <summary>True when no ancestor holds a canvas; nested canvases draw as part of their root.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        _joined ??= ActiveLists.Value;
        if (!_joined.Contains(this)) _joined.Add(this);
    }

    protected override void OnDisable() => _joined?.Remove(this);

    protected override void OnDestroy() => _joined?.Remove(this);

    // A copy given back was disabled, which already took it out of the active list.
    public void OnReused() { }

    /// <summary>
    /// The active root canvases, bottom first: stable by sorting order, so equal orders keep the order they were
    /// enabled in; an insertion sort keeps it allocation-free.
    /// </summary>
    public static void RootsInDrawOrder(List<Canvas> into)
    {
        into.Clear();
        var active = Active;
        for (int i = 0; i < active.Count; i++)
        {
            var canvas = active[i];
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            int at = into.Count;
            while (at > 0 && into[at - 1].SortingOrder > canvas.SortingOrder) at--;
            into.Insert(at, canvas);
        }
    }
}

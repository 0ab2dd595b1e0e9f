using Engine.Core;
using Engine.Mathematics;
using Engine.Runtime;

namespace Engine.UI;

/// <summary>
/// Routes the pointer (the mouse, which is also touch 0) to the interface at frame start, after input is sampled.
/// The topmost element under a press takes it; a control clicks when the release lands on the same control.
/// </summary>
public sealed class UIEventSystem : RuntimeSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<RaycastResult> _hits = new();
    private Selectable? _hovered;
    private Selectable? _pressed;
    private int _drawIndex;
    private int _testedFrame = -1;
    private Vector2 _testedPoint;
    private bool _testedOverUI;

    public static UIEventSystem? Current => GameRuntime.Current?.GetSystem<UIEventSystem>();

    // Before game systems so a press on the interface is settled before anything else looks at the pointer.
    public override int Order => FrameOrder.Interface;

    /// <summary>The focused object (an input field being edited), or null.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>The control the current press started on, if any.</summary>
    public Selectable? PressedControl => _pressed;

    public override void FrameStart()
    {
        var runtime = GameRuntime.Current;
        if (runtime is null) return;
        var input = runtime.Input;
        Vector2 pointer = input.PointerPosition;
        RaycastAll(pointer, _hits);
        _testedFrame = runtime.Time.FrameCount;
        _testedPoint = pointer;
        _testedOverUI = _hits.Count > 0;
        var top = _hits.Count > 0 ? ControlOf(_hits[0]) : null;

        if (!ReferenceEquals(top, _hovered))
        {
            if (IsLive(_hovered)) _hovered!.SetHovered(false);
            _hovered = top;
            top?.SetHovered(true);
        }

        if (input.GetButtonDown(0))
        {
            _pressed = top;
            if (top is not null && top.IsInteractable) top.SetPressed(true);
            SetSelected(top is not null && top.IsInteractable ? top.GameObject : null);
        }

        if (input.GetButtonUp(0))
        {
            var pressed = _pressed;
            _pressed = null;
            if (IsLive(pressed))
            {
                pressed!.SetPressed(false);
                if (ReferenceEquals(pressed, top) && pressed.IsInteractable) pressed.OnPointerClick();
            }
        }
    }

    // A held game still answers its pause menu.
    public override void HeldFrame() => FrameStart();

    public override void Shutdown()
    {
        _hits.Clear();
        _canvases.Clear();
        _hovered = null;
        _pressed = null;
        Selected = null;
    }

    /// <summary>Focuses an object (an input field starts editing); the previous one is told first.</summary>
    public void SetSelected(GameObject? target)
    {
        if (ReferenceEquals(Selected, target)) return;
        var previous = Selected;
        Selected = target;
        if (previous is not null && !previous.IsDestroyed) previous.GetComponent<Selectable>()?.OnDeselected();
        if (target is not null && !target.IsDestroyed) target.GetComponent<Selectable>()?.OnSelected();
    }

    /// <summary>Every raycast target whose rect contains the screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Canvas.RootsInDrawOrder(_canvases);
        _drawIndex = 0;
        for (int i = 0; i < _canvases.Count; i++) Collect(_canvases[i].Transform, _canvases[i], screenPoint, results);
        results.Reverse();
    }

    /// <summary>
    /// Whether an interface element lies under the screen point. At the point the frame's routing tested, the
    /// answer is that test's, so a press is hit-tested once a frame and the game and the interface agree on it.
    /// </summary>
    public bool IsPointerOverUI(Vector2 screenPoint)
    {
        if (_testedFrame == GameRuntime.Current?.Time.FrameCount && screenPoint == _testedPoint) return _testedOverUI;
        RaycastAll(screenPoint, _hits);
        return _hits.Count > 0;
    }

    public bool IsPointerOverUI() => IsPointerOverUI(GameRuntime.Require().Input.PointerPosition);

    /// <summary>
    /// Clicks a button (or flips a toggle) found by path from a canvas root, e.g. "Canvas/Window/Panel/BtnClose".
    /// False when nothing live and interactable is there.
    /// </summary>
    public static bool ClickPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        string rest = slash < 0 ? string.Empty : path[(slash + 1)..];
        foreach (var canvas in Canvas.Active)
        {
            if (canvas.IsDestroyed) continue;
            var root = canvas.Transform.Root;
            if (root.Name != rootName) continue;
            var target = rest.Length == 0 ? root : root.Find(rest);
            if (target is null || !target.GameObject.ActiveInHierarchy) continue;
            if (target.GetComponent<Button>() is { } button && button.Click()) return true;
            if (target.GetComponent<Toggle>() is { } toggle && toggle.Click()) return true;
        }
        return false;
    }

    private void Collect(Transform node, Canvas canvas, Vector2 screenPoint, List<RaycastResult> results)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        int index = _drawIndex++;
        var rect = go.GetComponent<RectTransform>();
        if (rect is not null)
        {
            var graphic = go.GetComponent<Graphic>();
            if (graphic is not null && !(graphic.RaycastTarget && graphic.IsActiveAndEnabled)) graphic = null;
            var control = go.GetComponent<Selectable>();
            if (control is not null && !control.IsActiveAndEnabled) control = null;
            if ((graphic is not null || control is not null) && RectTransform.ContainsScreenPoint(rect, screenPoint))
                results.Add(new RaycastResult(go, graphic, control, canvas, index));
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], canvas, screenPoint, results);
    }


    private static Selectable? ControlOf(RaycastResult hit) =>
        hit.Selectable ?? hit.GameObject.GetComponentInParent<Selectable>();

    private static bool IsLive(Selectable? s) => s is not null && !s.IsDestroyed;
}

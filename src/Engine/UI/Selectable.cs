using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A control the pointer can hover and press. Tints its target graphic by state; the event system drives
/// the hover and press flags.
/// </summary>
public class Selectable : Behaviour
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) IsPressed = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; defaults to a graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    [field: NotCopied] public bool IsHovered { get; private set; }

    [field: NotCopied] public bool IsPressed { get; private set; }

    /// <summary>Interactable and live: only then does a click do anything.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled;

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public Color StateColor => State switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        ApplyTint();
    }

    internal void SetHovered(bool hovered)
    {
        if (IsHovered == hovered) return;
        IsHovered = hovered;
        ApplyTint();
    }

    internal void SetPressed(bool pressed)
    {
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        ApplyTint();
    }

    /// <summary>Press and release both landed on this control.</summary>
    internal virtual void OnPointerClick() { }

    /// <summary>Became the event system's selected object.</summary>
    internal virtual void OnSelected() { }

    internal virtual void OnDeselected() { }

    private void ApplyTint()
    {
        if (TargetGraphic is not null && !TargetGraphic.IsDestroyed) TargetGraphic.TintColor = StateColor;
    }
}

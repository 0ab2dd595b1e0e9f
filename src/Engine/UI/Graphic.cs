using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Something the interface draws in its RectTransform. The backend draws it in <see cref="DrawColor"/>.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; off lets presses fall through to what is below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Null draws with the backend's default interface material.</summary>
    public Material? Material { get; set; }

    /// <summary>Multiplier set by a control for its hover, press and disabled states.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    public Color DrawColor => Color * TintColor;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();
}

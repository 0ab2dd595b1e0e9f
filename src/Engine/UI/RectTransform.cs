using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Anchor and pivot layout for an interface element, in canvas units. It sits beside the object's Transform:
/// layout reads this component plus the Transform's local scale and z rotation; the Transform's local position
/// is not used by interface layout. Intermediate objects without one are skipped when looking for the parent rect.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond what the anchors span.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The nearest ancestor that has a rect, or null for a canvas or a loose element.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            if (GetComponent<Canvas>() is not null) return null;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var rect = t.GameObject.GetComponent<RectTransform>();
                if (rect is not null) return rect;
            }
            return null;
        }
    }

    /// <summary>The rectangle in the parent rect's space, origin at the parent rect's bottom-left corner.</summary>
    public Rect Rect
    {
        get
        {
            var canvas = GetComponent<Canvas>();
            if (canvas is not null) return new Rect(Vector2.Zero, canvas.CanvasSize);
            var parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
            var size = (AnchorMax - AnchorMin) * parentSize + SizeDelta;
            var reference = (AnchorMin + (AnchorMax - AnchorMin) * Pivot) * parentSize;
            var pivotPosition = reference + AnchoredPosition;
            return new Rect(pivotPosition - Pivot * size, size);
        }
    }

    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        int i = (int)axis;
        var delta = SizeDelta;
        delta[i] = size - (AnchorMax[i] - AnchorMin[i]) * parentSize[i];
        SizeDelta = delta;
    }

    /// <summary>Corners in canvas units (origin at the canvas bottom-left): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var size = Rect.Size;
        var map = LocalToCanvas();
        corners[0] = map.Apply(Vector2.Zero);
        corners[1] = map.Apply(new Vector2(0f, size.Y));
        corners[2] = map.Apply(size);
        corners[3] = map.Apply(new Vector2(size.X, 0f));
    }

    /// <summary>Maps this rect's own space (origin at its bottom-left corner) to canvas units.</summary>
    internal UIAffine LocalToCanvas()
    {
        if (GetComponent<Canvas>() is not null) return UIAffine.Identity;
        var parent = ParentRect;
        var parentMap = parent?.LocalToCanvas() ?? UIAffine.Identity;
        var rect = Rect;
        var pivotOffset = Pivot * rect.Size;
        var scale = Transform.LocalScale;
        var local = UIAffine.Trs(rect.Position + pivotOffset, Transform.LocalEulerAngles.Z, new Vector2(scale.X, scale.Y))
            * UIAffine.Translation(-pivotOffset);
        return parentMap * local;
    }

    /// <summary>Whether a screen point (pixels, bottom-left origin) falls inside the element, rotation and scale included.</summary>
    public static bool ContainsScreenPoint(RectTransform rt, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var canvasPoint = screenPoint / Canvas.CurrentScaleFactor;
        if (!rt.LocalToCanvas().TryInverse(out var inverse)) return false;
        var local = inverse.Apply(canvasPoint);
        var size = rt.Rect.Size;
        return local.X >= 0f && local.Y >= 0f && local.X <= size.X && local.Y <= size.Y;
    }
}

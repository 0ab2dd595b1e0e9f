using Engine.Devices;
using Engine.Mathematics;
using Engine.UI;

/// <summary>
/// A rectangle advert's placement in thousandths of the screen, computed from a placeholder on the
/// 2248-unit-tall canvas centred on the origin. Single precision and truncation toward zero, step by step,
/// so the host gets the same figures on every device.
/// </summary>
public readonly record struct AdPlacement(int percentTop, int percentLeft, int percentWidth, int percentHeight, float widthScale)
{
    public const float TrueHeight = 2248f;

    public static AdPlacement Compute(Vector2 size, Vector3 localPos, int screenWidth, int screenHeight)
    {
        float widthScale = TrueHeight / screenHeight;
        widthScale *= screenWidth;
        int percentWidth = (int)(size.X / widthScale * 1000f);
        int percentHeight = (int)(size.Y / TrueHeight * 1000f);
        int percentLeft = (int)((widthScale * 0.5f + localPos.X) / widthScale * 1000f);
        int percentTop = (int)((TrueHeight * 0.5f - localPos.Y) / TrueHeight * 1000f);
        return new AdPlacement(percentTop, percentLeft, percentWidth, percentHeight, widthScale);
    }

    /// <summary>The placement of a placeholder on the current screen.</summary>
    public static AdPlacement ForFrame(RectTransform placeholder)
    {
        var (size, localPos) = Measure(placeholder);
        return Compute(size, localPos, Screen.Width, Screen.Height);
    }

    /// <summary>The placeholder's size and its pivot's position relative to its parent's centre.</summary>
    public static (Vector2 Size, Vector3 LocalPos) Measure(RectTransform placeholder)
    {
        var rect = placeholder.Rect;
        var parentSize = placeholder.ParentRect?.Rect.Size ?? Vector2.Zero;
        var pivot = rect.Position + placeholder.Pivot * rect.Size - parentSize * 0.5f;
        return (placeholder.SizeDelta, new Vector3(pivot.X, pivot.Y, 0f));
    }
}

using Engine.Core;
using Engine.Mathematics;
using MergeDuo.Content.Common;

namespace MergeDuo.Content.Hub;

/// <summary>
/// The frame every hub window shares: a dimming backdrop that keeps taps from the hub behind it, the cream
/// panel ("window") and its ribbon header with the window's title.
/// </summary>
internal static class HubWindowFrame
{
    public const float HeaderOverlap = 70f;

    /// <summary>Builds the frame under <paramref name="parent"/>; returns the window root and the panel.</summary>
    public static (GameObject Root, Transform Window) Build(string name, Transform parent, string title, Vector2 windowSize,
        Vector2 windowPosition)
    {
        var root = UiKit.Stretch(name, parent);
        UiKit.Tint("Mask", root.Transform, UiPalette.Shade, raycastTarget: true);
        var window = UiKit.Picture("window", root.Transform, "UI/Panel_Bg", UiKit.Centre, windowPosition, windowSize,
            raycastTarget: true);
        var header = UiKit.Picture("Header", window.Transform, "UI/Panel_Header", UiKit.Top, new Vector2(0f, -HeaderOverlap + 40f),
            new Vector2(Math.Min(640f, windowSize.X - 200f), 190f));
        UiKit.Label("Title", header.Transform, title, 72, UiPalette.White, UiKit.Centre, new Vector2(0f, 8f),
            new Vector2(560f, 120f), outline: true);
        return (root, window.Transform);
    }
}

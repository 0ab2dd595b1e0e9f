using Engine.Core;
using Engine.Mathematics;

namespace MergeDuo.Content.Common;

/// <summary>
/// The frame every window shares: a dimming backdrop that keeps taps from what lies behind, the cream card and
/// its ribbon header with the window's title.
/// </summary>
public static class UiWindowFrame
{
    public const float HeaderOverlap = 70f;

    /// <summary>Dresses <paramref name="root"/> (stretched over the screen) as a window; returns the card.</summary>
    public static Transform Dress(Transform root, string cardName, string title, Vector2 cardSize, Vector2 cardPosition)
    {
        UiKit.Tint("Mask", root, UiPalette.Shade, raycastTarget: true);
        var card = UiKit.Picture(cardName, root, "UI/Panel_Bg", UiKit.Centre, cardPosition, cardSize, raycastTarget: true);
        var header = UiKit.Picture("Header", card.Transform, "UI/Panel_Header", UiKit.Top, new Vector2(0f, -HeaderOverlap + 40f),
            new Vector2(Math.Min(640f, cardSize.X - 200f), 190f));
        UiKit.Label("Title", header.Transform, title, 72, UiPalette.White, UiKit.Centre, new Vector2(0f, 8f),
            new Vector2(560f, 120f), outline: true);
        return card.Transform;
    }
}

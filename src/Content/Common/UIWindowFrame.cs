using Engine.Core;
using Engine.Mathematics;

namespace MergeDuo.Content.Common;

/// <summary>
/// The frame every window shares: a dimming backdrop that keeps taps from what lies behind, the cream card and
/// its ribbon header with the window's title.
/// </summary>
public static class UIWindowFrame
{
    public const float HeaderOverlap = 70f;

    /// <summary>Dresses <paramref name="root"/> (stretched over the screen) as a window; returns the card.</summary>
    public static Transform Dress(Transform root, string cardName, string title, Vector2 cardSize, Vector2 cardPosition)
    {
        UIKit.Tint("Mask", root, UIPalette.Shade, raycastTarget: true);
        var card = UIKit.Picture(cardName, root, "UI/Panel_Bg", UIKit.Centre, cardPosition, cardSize, raycastTarget: true);
        var header = UIKit.Picture("Header", card.Transform, "UI/Panel_Header", UIKit.Top, new Vector2(0f, -HeaderOverlap + 40f),
            new Vector2(Math.Min(640f, cardSize.X - 200f), 190f));
        UIKit.Label("Title", header.Transform, title, 72, UIPalette.White, UIKit.Centre, new Vector2(0f, 8f),
            new Vector2(560f, 120f), outline: true);
        return card.Transform;
    }
}

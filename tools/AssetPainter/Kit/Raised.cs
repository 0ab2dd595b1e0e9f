/*
 * Paints a raised slab back to front: the face and a copy of it moved down by the lip height merge
 * into one silhouette for shadow and outline, but are filled separately, so the copy shows only
 * below the face.
 */
using SkiaSharp;

namespace AssetPainter.Kit;

/// <summary>The pressable-look slab shared by buttons, toggles and badges: shadow, lip, glossy body, ink outline.</summary>
public static class Raised
{
    public const float Outline = 6f;

    public static void Draw(SKCanvas canvas, SKRect body, float radius, Swatch swatch, float lip, bool withShadow = true)
    {
        using var face = Shapes.RoundRect(body, radius);
        // The slab reaches lip pixels below body, so the canvas needs room there.
        var lipRect = new SKRect(body.Left, body.Top + lip, body.Right, body.Bottom + lip);
        using var under = Shapes.RoundRect(lipRect, radius);
        using var whole = Shapes.Union(face, under);

        if (withShadow)
            Brush.Shadow(canvas, whole, 0, lip * 0.6f + 2, 5f, Palette.Ink.WithAlpha(70));
        Brush.Fill(canvas, under, swatch.Lip);
        Brush.Gradient(canvas, face, swatch.Top, swatch.Bottom);
        Brush.InnerShade(canvas, face, swatch.Lip.WithAlpha(110), 5, 4);
        // At radius 40 and height 100 the inset is min(18, 14) = 14, and the gloss gets a corner
        // radius of 26.
        var inset = Math.Min(radius * 0.45f, body.Height * 0.14f);
        var band = new SKRect(body.Left + inset + 4, body.Top + 6, body.Right - inset - 4, body.Top + body.Height * 0.48f);
        Brush.Gloss(canvas, face, band, Math.Max(4, radius - inset), 150);
        Brush.Outline(canvas, whole, Palette.Ink, Outline);
    }
}

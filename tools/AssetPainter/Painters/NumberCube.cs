/*
 * Paints a number tile as a cube in fake depth. Draw joins the front, top and side paths into one
 * silhouette, which takes the shadow, the outline and a dark base coat, then shades each face in
 * its own tone of the colour from ColorFor. The value is lettered last, centred on the front.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>A chunky rounded cube seen slightly from above-right, with its value on the front face.</summary>
public static class NumberCube
{
    /// <summary>
    /// Values other than the five listed share the gold fallback, so 64 and 128 look alike.
    /// </summary>
    public static SKColor ColorFor(int value) => value switch
    {
        2 => new SKColor(0x4C, 0xB8, 0xFF),
        4 => new SKColor(0x4C, 0xD4, 0x6E),
        8 => new SKColor(0xFF, 0xA0, 0x2A),
        16 => new SKColor(0xFF, 0x5E, 0x8E),
        32 => new SKColor(0xA0, 0x72, 0xFF),
        _ => new SKColor(0xFF, 0xD0, 0x3A),
    };

    /// <summary>(x, y) is the front face's top-left corner.</summary>
    public static void Draw(SKCanvas c, Lettering lettering, float x, float y, float size, int value)
    {
        var color = ColorFor(value);
        // The depth reaches past the front face: at size 100 the cube extends 28 above y and 28
        // right of x + size, so the caller must leave that room as well as the outline's.
        var d = size * 0.28f;
        var corner = size * 0.14f;
        using var front = Shapes.RoundRect(new SKRect(x, y, x + size, y + size), corner);
        using var top = Shapes.Puff(Shapes.Polygon(new(x + corner * 0.6f, y + 2), new(x + d + corner * 0.6f, y - d), new(x + size + d - corner * 0.4f, y - d), new(x + size - corner * 0.3f, y + 2)), corner * 0.4f);
        using var side = Shapes.Puff(Shapes.Polygon(new(x + size - 2, y + corner * 0.5f), new(x + size + d, y - d + corner * 0.4f), new(x + size + d, y + size - d - corner * 0.4f), new(x + size - 2, y + size - corner * 0.5f)), corner * 0.4f);
        using var whole = Shapes.Union(front, top, side);

        Brush.Shadow(c, whole, 0, size * 0.05f, size * 0.05f, Palette.Ink.WithAlpha(80));
        Brush.Outline(c, whole, Palette.Ink, size * 0.07f);
        // Shows through wherever the rounded faces do not quite meet, so a gap reads as a dark
        // edge.
        Brush.Fill(c, whole, Brush.Mix(color, Palette.Ink, 0.3f));
        Brush.Gradient(c, top, Brush.Mix(color, SKColors.White, 0.55f), Brush.Mix(color, SKColors.White, 0.3f));
        Brush.Gradient(c, side, Brush.Mix(color, Palette.Ink, 0.2f), Brush.Mix(color, Palette.Ink, 0.4f));
        Brush.Gradient(c, front, Brush.Mix(color, SKColors.White, 0.2f), color);
        Brush.InnerShade(c, front, Brush.Mix(color, Palette.Ink, 0.35f).WithAlpha(150), size * 0.05f, size * 0.03f);
        Brush.Gloss(c, front, new SKRect(x + size * 0.1f, y + size * 0.06f, x + size * 0.9f, y + size * 0.34f), corner * 0.7f, 120);

        var label = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var digits = lettering.Shape(label, size * 0.62f, -size * 0.03f, out _);
        var b = digits.Bounds;
        // Only shrinks: at size 100 the limit is 72, so digits 90 wide are scaled by 0.8 and
        // digits 40 wide keep their size.
        var fit = Math.Min(1f, size * 0.72f / b.Width);
        // Centres the digits on the origin before scaling, so they shrink about their own middle,
        // then moves them to the face's centre, 2% of size low.
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY).PostConcat(SKMatrix.CreateScale(fit, fit)).PostConcat(SKMatrix.CreateTranslation(x + size / 2, y + size / 2 + size * 0.02f));
        using var placed = Shapes.Transformed(digits, m);
        GlyphRenderer.Draw(c, Glyph.Plain(placed), size * 0.045f, size * 0.035f);
    }
}

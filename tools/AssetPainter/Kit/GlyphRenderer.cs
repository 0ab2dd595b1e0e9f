using SkiaSharp;

namespace AssetPainter.Kit;

/// <summary>Draws glyphs the one house way: soft shadow, thick ink outline outside the body, gradient body, details.</summary>
public static class GlyphRenderer
{
    public static void Draw(SKCanvas canvas, Glyph glyph, float outline, float shadowDrop)
    {
        using var rim = Shapes.Stroke(glyph.Body, outline * 2);
        using var outer = Shapes.Union(glyph.Body, rim);
        Brush.Shadow(canvas, outer, 0, shadowDrop, shadowDrop * 0.6f + 1, Palette.Ink.WithAlpha(80));
        Brush.Fill(canvas, outer, Palette.Ink);
        Brush.Gradient(canvas, glyph.Body, glyph.Fill, glyph.FillBottom);
        foreach (var (shape, color) in glyph.Details)
            Brush.Fill(canvas, shape, color);
        var b = glyph.Body.Bounds;
        Brush.Gloss(canvas, glyph.Body, new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.4f), 8, 90);
    }
}

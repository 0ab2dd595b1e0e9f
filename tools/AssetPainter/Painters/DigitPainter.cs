using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>Chunky outlined digits for scores and counters; all share one baseline so they line up when placed in a row.</summary>
public sealed class DigitPainter(Lettering lettering) : IAssetPainter
{
    private const int Width = 80, Height = 110;
    private const float Size = 96, Baseline = 90;

    public void Paint(AssetSink sink)
    {
        for (var d = 0; d <= 9; d++)
            Letter(sink, d.ToString(System.Globalization.CultureInfo.InvariantCulture), d.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Letter(sink, "plus", "+");
        Letter(sink, "x", "x");
        Letter(sink, "comma", ",");
    }

    private void Letter(AssetSink sink, string name, string text) => sink.Png($"UI/Digits/{name}", Width, Height, c =>
    {
        using var shape = lettering.Shape(text, Size, 0, out _);
        // Fit wide glyphs into the cell; centre by the ink box so every digit sits in the middle.
        var bounds = shape.Bounds;
        var scale = Math.Min(1f, (Width - 22) / bounds.Width);
        var matrix = SKMatrix.CreateTranslation(-bounds.MidX, 0)
            .PostConcat(SKMatrix.CreateScale(scale, 1))
            .PostConcat(SKMatrix.CreateTranslation(Width / 2f, Baseline));
        using var placed = Shapes.Transformed(shape, matrix);
        GlyphRenderer.Draw(c, Glyph.Plain(placed), 7, 5);
    });
}

using System.Globalization;
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>
/// The box faces "Tumbix/Num/0" … "Tumbix/Num/18": a rounded tile on a darker rim that fills the whole picture
/// (every pixel opaque, as it wraps a cube), the number big and bold in white with the house ink outline. The
/// last face is the top one: a crown over "MAX".
/// </summary>
public sealed class BoxFacePainter(Lettering lettering) : IAssetPainter
{
    public const int Size = 256;
    private const int TopFace = 18;

    public void Paint(AssetSink sink)
    {
        for (int type = 0; type < BoxFaceColors.Count; type++)
        {
            int t = type;
            sink.Png("Tumbix/Num/" + t.ToString(CultureInfo.InvariantCulture), Size, Size, c =>
            {
                var tile = Tile(c, BoxFaceColors.For(t));
                if (t == TopFace) TopFaceArt(c);
                else Number(c, (1 << (t + 1)).ToString(CultureInfo.InvariantCulture), tile);
            });
        }
    }

    /// <summary>The rim and the raised tile; returns the tile's rectangle.</summary>
    public static SKRect Tile(SKCanvas c, SKColor color)
    {
        c.Clear(Brush.Mix(color, Palette.Ink, 0.42f));
        var tile = new SKRect(12, 12, Size - 12, Size - 12);
        using var shape = Shapes.RoundRect(tile, 44);
        using var under = Shapes.Moved(shape, 0, 5);
        Brush.Fill(c, under, Brush.Mix(color, Palette.Ink, 0.6f));
        Brush.Gradient(c, shape, Brush.Mix(color, SKColors.White, 0.28f), Brush.Mix(color, Palette.Ink, 0.08f));
        Brush.InnerShade(c, shape, Brush.Mix(color, Palette.Ink, 0.35f).WithAlpha(160), 8, 6);
        Brush.Gloss(c, shape, new SKRect(tile.Left + 14, tile.Top + 8, tile.Right - 14, tile.Top + 82), 34, 130);
        using var spot = Shapes.Oval(tile.Left + 40, tile.Top + 34, 16, 9);
        Brush.Blurred(c, spot, Brush.White(170), 3);
        return tile;
    }

    private void Number(SKCanvas c, string label, SKRect tile)
    {
        // Short numbers stand tall; long ones are squeezed a little and shrunk to the tile, never cut.
        float height = label.Length switch { 1 => 150, 2 => 134, 3 => 112, 4 => 92, 5 => 78, _ => 66 };
        using var digits = lettering.Shape(label, height * 1.38f, -height * 0.04f, out _);
        var b = digits.Bounds;
        float squeeze = label.Length >= 4 ? 0.88f : 1f;
        float scaleY = height / Math.Max(1f, b.Height);
        float scaleX = Math.Min(scaleY * squeeze, (tile.Width - 36) / Math.Max(1f, b.Width));
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY)
            .PostConcat(SKMatrix.CreateScale(scaleX, scaleY))
            .PostConcat(SKMatrix.CreateTranslation(tile.MidX, tile.MidY + 4));
        using var placed = Shapes.Transformed(digits, m);
        GlyphRenderer.Draw(c, Glyph.Plain(placed), label.Length >= 5 ? 7 : 9, 6);
    }

    private void TopFaceArt(SKCanvas c)
    {
        using var crown = Shapes.Puff(Shapes.Polygon(
            new(62, 132), new(56, 66), new(96, 98), new(128, 52), new(160, 98), new(200, 66), new(194, 132)), 6);
        var glyph = Glyph.Tinted(crown, new SKColor(0xFF, 0xF4, 0xB0), new SKColor(0xFF, 0xB8, 0x20),
            (Shapes.Circle(128, 112, 10), Palette.Pink), (Shapes.Circle(88, 118, 7), Palette.Mint), (Shapes.Circle(168, 118, 7), Palette.Violet));
        GlyphRenderer.Draw(c, glyph, 8, 5);
        using var word = lettering.Shape("MAX", 80, 2, out _);
        var b = word.Bounds;
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY).PostConcat(SKMatrix.CreateScale(1.05f, 1f)).PostConcat(SKMatrix.CreateTranslation(128, 182));
        using var placed = Shapes.Transformed(word, m);
        GlyphRenderer.Draw(c, Glyph.Plain(placed), 8, 5);
    }
}

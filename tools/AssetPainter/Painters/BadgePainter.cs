/*
 * Paints two red badge pictures, each from back to front: shadow, filled shape, inner shade, gloss
 * and last the ink outline, which covers the edges of the layers below.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>The round notification badge and the small score ribbon.</summary>
public sealed class BadgePainter : IAssetPainter
{
    public void Paint(AssetSink sink)
    {
        sink.Png("UI/Badge", 96, 96, PaintBadge);
        sink.Png("UI/Badge_Ribbon", 320, 110, PaintRibbon);
    }

    private static void PaintBadge(SKCanvas c)
    {
        using var disc = Shapes.Circle(48, 46, 38);
        // The ring reaches 6 pixels beyond the disc all round, and that margin stays white because
        // only the disc is painted red.
        using var ring = Shapes.Circle(48, 46, 44);
        Brush.Shadow(c, ring, 0, 3, 3, Palette.Ink.WithAlpha(90));
        Brush.Fill(c, ring, Palette.White);
        Brush.Gradient(c, disc, Palette.Red.Top, Palette.Red.Bottom);
        Brush.InnerShade(c, disc, Palette.Red.Lip.WithAlpha(160), 5, 3);
        Brush.Gloss(c, disc, new SKRect(22, 12, 74, 42), 16, 160);
        Brush.Outline(c, ring, Palette.Ink, 4);
    }

    private static void PaintRibbon(SKCanvas c)
    {
        // Puff grows the shape by 6 and rounds its corners, so it spans x 8 to 312 and y 12 to 92,
        // leaving room for outline and shadow.
        using var band = Shapes.Puff(Shapes.Polygon(new(14, 18), new(306, 18), new(284, 52), new(306, 86), new(14, 86), new(36, 52)), 6);
        Brush.Shadow(c, band, 0, 5, 4, Palette.Ink.WithAlpha(80));
        Brush.Gradient(c, band, Palette.Red.Top, Palette.Red.Bottom);
        Brush.InnerShade(c, band, Palette.Red.Lip.WithAlpha(150), 5, 3);
        Brush.Gloss(c, band, new SKRect(40, 14, 280, 46), 12, 130);
        Brush.Outline(c, band, Palette.Ink, 5);
    }
}

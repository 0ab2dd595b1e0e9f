/*
 * Paints a progress bar's track and fill on canvases of equal size with equal slice borders, so
 * the two can be laid over each other. The fill is inset 5 pixels further than the track and its
 * radius is 5 smaller, which keeps their rounded ends concentric.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>A stretchable progress track and the fill that grows inside it.</summary>
public sealed class ProgressPainter : IAssetPainter
{
    private const int Width = 800, Height = 60;

    public void Paint(AssetSink sink)
    {
        sink.Png("UI/Progress_Back", Width, Height, PaintBack);
        // The rounded ends finish 30 pixels in (4 + 26 here, 9 + 21 for the fill), within the 32
        // kept at each end.
        sink.Slice("UI/Progress_Back", new SliceBorder(32, 32, 28, 28));
        sink.Png("UI/Progress_Fill", Width, Height, PaintFill);
        sink.Slice("UI/Progress_Fill", new SliceBorder(32, 32, 28, 28));
    }

    private static void PaintBack(SKCanvas c)
    {
        using var track = Shapes.RoundRect(new SKRect(4, 4, Width - 4, Height - 4), 26);
        Brush.Fill(c, track, new SKColor(0x4A, 0x36, 0x8C));
        Brush.InnerShade(c, track, new SKColor(0x1E, 0x10, 0x44, 200), -7, 4);
        Brush.Outline(c, track, Palette.Ink, 6);
    }

    private static void PaintFill(SKCanvas c)
    {
        using var bar = Shapes.RoundRect(new SKRect(9, 9, Width - 9, Height - 9), 21);
        Brush.Gradient(c, bar, Palette.Primary.Top, Palette.Primary.Bottom);
        Brush.InnerShade(c, bar, Palette.Primary.Lip.WithAlpha(170), 5, 3);
        // Diagonal candy stripes.
        c.Save();
        // Holds the stripes inside the rounded bar until Restore lifts the clip for the gloss.
        c.ClipPath(bar, SKClipOperation.Intersect, true);
        // Stripes are 20 wide, lean 30 to the right and repeat every 48. Starting at -40 puts the
        // first one's top at -10 to 10, so the left end is not left bare.
        for (var x = -40f; x < Width + 40; x += 48)
        {
            using var stripe = Shapes.Polygon(new(x, Height), new(x + 20, Height), new(x + 50, 0), new(x + 30, 0));
            Brush.Fill(c, stripe, Brush.White(45));
        }
        c.Restore();
        Brush.Gloss(c, bar, new SKRect(24, 13, Width - 24, 27), 7, 170);
    }
}

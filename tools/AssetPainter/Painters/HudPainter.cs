/*
 * Draws five HUD pictures and one grey variant in code and hands them to the sink as PNG files.
 * Paint is the entry point: it pairs each resource path and pixel size with a private routine,
 * which the sink runs at once on a fresh transparent canvas. The routines share no state and use
 * fixed pixel coordinates, so a size changed in Paint must be matched in its routine.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>
/// The game HUD's own pieces: the score pill, the combo burst behind the "连击" text, the round target
/// frame for the stage's sphere and the small "video" tag that marks an item paid for by an advert (and its grey
/// self for while no video is ready).
/// </summary>
public sealed class HudPainter : IAssetPainter
{
    public void Paint(AssetSink sink)
    {
        sink.Png("UI/Pill", 200, 100, PaintPill);
        // The body spans x 8 to 192 with radius 42, so its round ends stop at x 50 and 150, just
        // where the 50-pixel side borders end. Stretching then touches only the straight middle;
        // moving the body means recalculating these borders.
        sink.Slice("UI/Pill", new SliceBorder(50, 50, 46, 46));
        sink.Png("UI/Badge_Burst", 300, 300, PaintBurst);
        sink.Png("UI/Target_Frame", 240, 240, PaintTargetFrame);
        sink.Png("UI/Tag_Video", 120, 72, PaintVideoTag);
        // Greyed filters the finished layer, so changes to the tag's drawing reach both pictures.
        sink.Png("UI/Tag_Video_Off", 120, 72, c => Brush.Greyed(c, PaintVideoTag));
    }

    private static void PaintPill(SKCanvas c)
    {
        using var body = Shapes.RoundRect(8, 6, 184, 84, 42);
        Brush.Shadow(c, body, 0, 4, 3, Palette.Ink.WithAlpha(70));
        Brush.Gradient(c, body, Palette.InkSoft.WithAlpha(235), Palette.Ink.WithAlpha(235));
        Brush.Gloss(c, body, new SKRect(26, 10, 174, 40), 14, 70);
        Brush.Outline(c, body, Palette.White.WithAlpha(230), 5);
    }

    private static void PaintBurst(SKCanvas c)
    {
        using var burst = Shapes.Puff(Shapes.Star(150, 150, 134, 100, 14), 6);
        using var core = Shapes.Circle(150, 150, 92);
        Brush.Shadow(c, burst, 0, 6, 5, Palette.Ink.WithAlpha(90));
        Brush.Gradient(c, burst, Palette.Primary.Top, Palette.Primary.Bottom);
        Brush.InnerShade(c, burst, Palette.Primary.Lip.WithAlpha(150), 6, 4);
        Brush.Gradient(c, core, Palette.Red.Top, Palette.Red.Bottom);
        Brush.Gloss(c, core, new SKRect(70, 62, 230, 140), 40, 110);
        Brush.Outline(c, core, Palette.Ink.WithAlpha(200), 5);
        Brush.Outline(c, burst, Palette.Ink, 6);
    }

    private static void PaintTargetFrame(SKCanvas c)
    {
        using var disc = Shapes.Circle(120, 118, 104);
        using var inner = Shapes.Circle(120, 118, 88);
        Brush.Shadow(c, disc, 0, 5, 4, Palette.Ink.WithAlpha(90));
        Brush.Gradient(c, disc, Palette.Primary.Top, Palette.Primary.Bottom);
        // The light centre is painted over the disc rather than cut out, so it must follow the
        // disc's gradient.
        Brush.RadialGlow(c, 120, 112, 88, Palette.White, Palette.Cream);
        Brush.Outline(c, inner, Palette.Primary.Lip, 5);
        Brush.Gloss(c, disc, new SKRect(40, 16, 200, 60), 20, 120);
        Brush.Outline(c, disc, Palette.Ink, 6);
    }

    private static void PaintVideoTag(SKCanvas c)
    {
        using var body = Shapes.RoundRect(6, 6, 108, 58, 22);
        Brush.Shadow(c, body, 0, 3, 2, Palette.Ink.WithAlpha(80));
        Brush.Gradient(c, body, Palette.Red.Top, Palette.Red.Bottom);
        Brush.Gloss(c, body, new SKRect(16, 8, 104, 30), 10, 120);
        Brush.Outline(c, body, Palette.Ink, 4);
        // The film ends at x 70 and the lens starts near 72, both centred on y 35, leaving a thin
        // gap between them.
        using var film = Shapes.RoundRect(30, 20, 40, 30, 7);
        using var lens = Shapes.Puff(Shapes.Polygon(new(72, 35), new(90, 23), new(90, 47)), 2);
        Brush.Fill(c, film, Palette.White);
        Brush.Fill(c, lens, Palette.White);
    }
}

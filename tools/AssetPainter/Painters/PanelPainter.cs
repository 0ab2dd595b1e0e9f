/*
 * Paints the two pieces of a dialog. Paint hands the sink a name, a canvas size and a drawing
 * method for each, and adds a slice border for the panel alone. The panel's outline and its slice
 * border are derived from the same constants, while the ribbon is laid out from one band rectangle
 * in its own 800 by 220 canvas. Both are built back to front, so the order of the drawing calls
 * decides what hides what.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>The dialog panel and its title ribbon.</summary>
public sealed class PanelPainter : IAssetPainter
{
    /// <summary>
    /// Margin and Radius also feed the slice border: 24 + 72 + 12 = 108 for three of its values and
    /// 120 for the last, so a change here moves the unstretched corners too.
    /// </summary>
    private const int Width = 900, Height = 1100, Margin = 24, Radius = 72;

    public void Paint(AssetSink sink)
    {
        sink.Png("UI/Panel_Bg", Width, Height, PaintPanel);
        // Corners plus the rim and shadow band must stay unstretched.
        sink.Slice("UI/Panel_Bg", new SliceBorder(Margin + Radius + 12, Margin + Radius + 12, Margin + Radius + 12, Margin + Radius + 24));
        sink.Png("UI/Panel_Header", 800, 220, PaintRibbon);
    }

    private static void PaintPanel(SKCanvas c)
    {
        // Runs from y = 16 to y = 1060, leaving 40 pixels below for the lip, which ends at 1072,
        // and for the shadow.
        var outer = new SKRect(Margin, Margin - 8, Width - Margin, Height - Margin - 16);
        using var frame = Shapes.RoundRect(outer, Radius);
        // The same shape 12 pixels lower. The frame is painted over it, so just a strip along the
        // bottom shows and reads as thickness.
        using var lip = Shapes.Moved(frame, 0, 12);
        using var whole = Shapes.Union(frame, lip);
        Brush.Shadow(c, whole, 0, 10, 10, Palette.Ink.WithAlpha(90));
        Brush.Fill(c, lip, Palette.CreamDeep);
        Brush.Gradient(c, frame, Palette.White, Palette.Cream);

        // A recessed well inside the rim holds the panel's content.
        var inner = outer;
        // SKRect is a struct, so shrinking this copy leaves outer intact for the gloss. Taking the
        // same 24 off the radius keeps the well's corners concentric with the frame's.
        inner.Inflate(-24, -24);
        using var well = Shapes.RoundRect(inner, Radius - 24);
        Brush.Fill(c, well, new SKColor(0xFF, 0xF7, 0xEA));
        Brush.InnerShade(c, well, Palette.CreamDeep, -7, 5);
        Brush.Gloss(c, frame, new SKRect(outer.Left + 30, outer.Top + 5, outer.Right - 30, outer.Top + 20), 8, 230);
        Brush.Outline(c, whole, Palette.Ink, 7);
    }

    private static void PaintRibbon(SKCanvas c)
    {
        var band = new SKRect(110, 30, 690, 152);
        // Tails sit behind the band and fold under it.
        foreach (var side in new[] { -1, 1 })
        {
            // Multiplying by side mirrors one set of offsets: the left tail's outer points land at
            // 110 - 86 = 24 and the right one's at 690 + 86 = 776. The inner 30 pixels lie under
            // the band, and the point at +60 cuts the notch.
            var x = side < 0 ? band.Left : band.Right;
            var tail = Shapes.Polygon(
                new SKPoint(x - side * 30, band.Top + 36), new SKPoint(x + side * 86, band.Top + 36),
                new SKPoint(x + side * 60, band.Top + 94), new SKPoint(x + side * 86, band.Bottom + 30),
                new SKPoint(x - side * 30, band.Bottom + 30));
            var rounded = Shapes.Puff(tail, 6);
            Brush.Shadow(c, rounded, 0, 8, 5, Palette.Ink.WithAlpha(70));
            Brush.Gradient(c, rounded, new SKColor(0xE8, 0x4E, 0x86), new SKColor(0xC0, 0x34, 0x6C));
            Brush.Outline(c, rounded, Palette.Ink, 6);
            // A dark triangle between the band's lower corner and the tail's lower edge, which
            // makes the ribbon seem to turn back on itself.
            var fold = Shapes.Polygon(new SKPoint(x - side * 4, band.Bottom), new SKPoint(x + side * 30, band.Bottom + 30), new SKPoint(x - side * 4, band.Bottom + 30));
            Brush.Fill(c, fold, new SKColor(0x8E, 0x22, 0x52));
            Brush.Outline(c, fold, Palette.Ink, 5);
        }

        // Both long edges bow upwards. A quadratic curve passes halfway between its ends and its
        // control point, so the top edge rises from 48 to 32 in the middle and the bottom edge
        // from 152 to 137.
        using var top = Shapes.Build(b =>
        {
            b.MoveTo(band.Left, band.Top + 18);
            b.QuadTo(band.MidX, band.Top - 14, band.Right, band.Top + 18);
            b.LineTo(band.Right, band.Bottom);
            b.QuadTo(band.MidX, band.Bottom - 30, band.Left, band.Bottom);
            b.Close();
        });
        var shape = Shapes.Puff(top, 8);
        Brush.Shadow(c, shape, 0, 8, 6, Palette.Ink.WithAlpha(80));
        Brush.Gradient(c, shape, new SKColor(0xFF, 0x9C, 0xC6), new SKColor(0xF0, 0x5A, 0x94));
        Brush.InnerShade(c, shape, new SKColor(0xB8, 0x2E, 0x66, 140), 7, 4);
        Brush.Gloss(c, shape, new SKRect(band.Left + 20, band.Top - 4, band.Right - 20, band.Top + 48), 20, 110);
        Brush.Outline(c, shape, Palette.Ink, 7);
        // Stitching along the band edges.
        using var dash = SKPathEffect.CreateDash([14, 10], 0);
        // Round caps add half the stroke width at both ends of a dash, so 14 on and 10 off is seen
        // as 17.5 on and 6.5 off.
        using var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, Color = Brush.White(170), PathEffect = dash, StrokeCap = SKStrokeCap.Round };
        // Its control point is 30 above its ends, close to the band edge's 32, so the stitching
        // follows the curve; the lower row does likewise with 28 against 30.
        using var upper = Shapes.Build(b =>
        {
            b.MoveTo(band.Left + 18, band.Top + 28);
            b.QuadTo(band.MidX, band.Top - 2, band.Right - 18, band.Top + 28);
        });
        c.DrawPath(upper, stitch);
        using var lower = Shapes.Build(b =>
        {
            b.MoveTo(band.Left + 18, band.Bottom - 12);
            b.QuadTo(band.MidX, band.Bottom - 40, band.Right - 18, band.Bottom - 12);
        });
        c.DrawPath(lower, stitch);
    }
}

/*
 * Paints each control state as its own picture, with one method per control and a flag that picks
 * the state. PaintSwitch moves the knob and puts a mark in the space it leaves. PaintCheck keeps
 * the box in place, changes its colours and adds a tick only when on.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>Pill switches and check boxes, each in an on and an off state.</summary>
public sealed class TogglePainter : IAssetPainter
{
    public void Paint(AssetSink sink)
    {
        sink.Png("UI/Toggle_On", 180, 90, c => PaintSwitch(c, on: true));
        sink.Png("UI/Toggle_Off", 180, 90, c => PaintSwitch(c, on: false));
        sink.Png("UI/Check_On", 96, 96, c => PaintCheck(c, on: true));
        sink.Png("UI/Check_Off", 96, 96, c => PaintCheck(c, on: false));
    }

    private static void PaintSwitch(SKCanvas c, bool on)
    {
        var track = new SKRect(6, 10, 174, 80);
        // Radius 35 is half the track's height of 70, which makes the ends full half circles.
        using var pill = Shapes.RoundRect(track, 35);
        Brush.Shadow(c, pill, 0, 4, 3, Palette.Ink.WithAlpha(60));
        var swatch = on ? Palette.Green : Palette.Lilac;
        Brush.Gradient(c, pill, swatch.Lip, swatch.Bottom);
        Brush.InnerShade(c, pill, Palette.Ink.WithAlpha(70), -6, 4);
        Brush.Outline(c, pill, Palette.Ink, 5);

        // Both positions lie 44 from the track's middle at x 90. With radius 31 the knob spans 15
        // to 77 or 103 to 165, 9 pixels from the track's end either way.
        var knobX = on ? 134f : 46f;
        using var knobShape = Shapes.Circle(knobX, 42, 31);
        Brush.Shadow(c, knobShape, 0, 4, 3, Palette.Ink.WithAlpha(90));
        Brush.Fill(c, Shapes.Moved(knobShape, 0, 4), Palette.CreamDeep);
        Brush.Gradient(c, knobShape, Palette.White, Palette.Cream);
        // Outlining the union draws one line around the knob and its lower lip, with no line
        // across where they meet.
        Brush.Outline(c, Shapes.Union(knobShape, Shapes.Moved(knobShape, 0, 4)), Palette.Ink, 5);

        // A small mark on the free side tells state without relying on colour alone.
        if (on)
        {
            using var tick = Shapes.Stroke(Shapes.Line(new(38, 44), new(48, 54), new(66, 34)), 8);
            Brush.Fill(c, tick, Palette.White);
        }
        else
        {
            using var ring = Shapes.Stroke(Shapes.Circle(134, 45, 12), 7);
            Brush.Fill(c, ring, Brush.White(230));
        }
    }

    private static void PaintCheck(SKCanvas c, bool on)
    {
        var body = new SKRect(8, 6, 88, 80);
        Raised.Draw(c, body, 20, on ? Palette.Green : new Swatch(Palette.White, Palette.Cream, Palette.CreamDeep), 7);
        if (on)
        {
            using var tick = Shapes.Stroke(Shapes.Line(new(26, 44), new(42, 60), new(70, 28)), 14);
            GlyphRenderer.Draw(c, Glyph.Plain(tick), 3.5f, 2);
        }
    }
}

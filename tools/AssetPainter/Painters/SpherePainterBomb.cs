/*
 * Draws the bomb with coordinates fixed for the 256-pixel square that SpherePainter asks for.
 * Paint works from back to front, as later fills cover earlier ones: ball, fuse, cap, spark, then
 * face. Spark draws on the same canvas, over the fuse's tip.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>The bomb sphere: a dark glossy ball with a metal cap, a curled fuse and a spark, and a cheeky face.</summary>
public static class SpherePainterBomb
{
    private static readonly SKColor Shell = new(0x3A, 0x36, 0x5C);

    public static void Paint(SKCanvas c)
    {
        // The centre sits 14 below the square's middle to leave room for the cap and fuse: the
        // ball runs from y 34 to 250.
        const float cx = 128, cy = 142, r = 108;
        using var body = Shapes.Circle(cx, cy, r);
        Brush.GlossyBall(c, cx, cy, r, r, Shell);
        Brush.InnerShade(c, body, new SKColor(0x12, 0x0E, 0x28, 170), 10, 8);
        Brush.Outline(c, body, Palette.Ink, 9);

        // Fuse first, so the cap covers its root.
        using var fuse = Shapes.Stroke(Shapes.Build(b =>
        {
            b.MoveTo(150, 42);
            b.CubicTo(166, 22, 190, 30, 196, 18);
        }), 9);
        Brush.Fill(c, fuse, new SKColor(0xC8, 0x9B, 0x60));
        Brush.Outline(c, fuse, Palette.Ink, 4);

        // Spans y 26 to 50, so it straddles the ball's top edge at 34 and hides the fuse's start
        // at (150, 42).
        using var cap = Shapes.RoundRect(new SKRect(116, 26, 166, 50), 7);
        Brush.Gradient(c, cap, new SKColor(0xE4, 0xE2, 0xF2), new SKColor(0x8E, 0x8A, 0xAC));
        Brush.Outline(c, cap, Palette.Ink, 5);

        Spark(c, 200, 16);

        foreach (var side in new[] { -1f, 1f })
        {
            // Brows slanting down to the middle over white eyes: mischief, not menace.
            var ex = cx + side * 36;
            using var white = Shapes.Oval(ex, cy + 4, 17, 20);
            Brush.Fill(c, white, Palette.White);
            using var pupil = Shapes.Circle(ex + side * 3, cy + 9, 9);
            Brush.Fill(c, pupil, Palette.Ink);
            // The pupils shift outward by side, but the glint goes 3 to the left in both eyes, so
            // the light seems to come from one direction.
            using var glint = Shapes.Circle(ex + side * 3 - 3, cy + 5, 3);
            Brush.Fill(c, glint, Palette.White);
            // The inner end is the lower one: on the right, ex is 164 and the brow rises from
            // (148, 128) to (180, 115).
            using var brow = Shapes.Stroke(Shapes.Line(new(ex - side * 16, cy - 14), new(ex + side * 16, cy - 27)), 8);
            Brush.Fill(c, brow, Palette.Ink);
        }
        using var grin = Shapes.Stroke(Shapes.Arc(cx, cy + 34, 20, 20, 140), 7);
        Brush.Fill(c, grin, Palette.White);
    }

    private static void Spark(SKCanvas c, float x, float y)
    {
        Brush.RadialGlow(c, x, y, 22, new SKColor(0xFF, 0xE0, 0x60, 230), new SKColor(0xFF, 0x80, 0x20, 0));
        using var star = Shapes.Star(x, y, 15, 6, 8);
        Brush.Fill(c, star, new SKColor(0xFF, 0xC8, 0x2E));
        using var core = Shapes.Circle(x, y, 5);
        Brush.Fill(c, core, Palette.White);
    }
}

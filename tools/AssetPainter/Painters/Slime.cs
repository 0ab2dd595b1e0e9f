/*
 * Draws one slime in layers, from shadow, outline and glossy body to eyes, cheeks and smile. Sizes
 * follow r, and the tilt is undone before returning, so the caller's canvas state is kept.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>One cute slime: a soft squashed glossy ball with eyes, cheeks and a smile.</summary>
public static class Slime
{
    public static void Draw(SKCanvas c, float cx, float cy, float r, SKColor color, float tilt = 0)
    {
        c.Save();
        // Pivots just below the body's lowest point, cy + 0.92r, so a tilted slime leans on its
        // base instead of spinning about its middle.
        c.RotateDegrees(tilt, cx, cy + r);
        var rx = r * 1.08f;
        var ry = r * 0.92f;
        using var body = Shapes.Oval(cx, cy, rx, ry);
        Brush.Shadow(c, body, 0, r * 0.08f, r * 0.06f, Palette.Ink.WithAlpha(70));
        // The minimum of 4 takes over below a radius of about 44, keeping small slimes clearly
        // outlined.
        Brush.Outline(c, body, Palette.Ink, Math.Max(4, r * 0.09f));
        Brush.GlossyBall(c, cx, cy, rx, ry, color);

        var eyeY = cy - ry * 0.02f;
        var eyeDx = rx * 0.3f;
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = cx + side * eyeDx;
            using var eye = Shapes.Oval(ex, eyeY, r * 0.12f, r * 0.17f);
            Brush.Fill(c, eye, Palette.Ink);
            // Offset to the left in both eyes, not mirrored, so the light seems to come from one
            // side.
            using var shine = Shapes.Circle(ex - r * 0.035f, eyeY - r * 0.07f, r * 0.05f);
            Brush.Fill(c, shine, Palette.White);
            using var cheek = Shapes.Oval(cx + side * rx * 0.56f, eyeY + ry * 0.26f, r * 0.14f, r * 0.08f);
            Brush.Blurred(c, cheek, new SKColor(0xFF, 0x6F, 0x9C, 150), r * 0.03f);
        }
        // With y pointing down, 20 to 160 degrees is the lower part of the circle, hence a smile.
        using var smile = Shapes.Stroke(Shapes.Arc(cx, eyeY + ry * 0.12f, r * 0.14f, 20, 140), Math.Max(3, r * 0.06f));
        Brush.Fill(c, smile, Palette.Ink);
        c.Restore();
    }
}

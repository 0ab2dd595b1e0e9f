using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>
/// The face of a slime sphere: big glossy eyes (or happy closed arcs), blush and the level's own mouth. A level
/// in sunglasses shows no eyes; its accessory draws the glasses.
/// </summary>
public static class SphereFace
{
    public static void Draw(SKCanvas c, float cx, float cy, float r, SphereLook look, bool eyesOpen)
    {
        // The face is drawn large: a level-1 sphere is small on screen and must still read as a face.
        r *= 1.3f;
        var eyeY = cy - r * 0.02f;
        var eyeDx = r * 0.31f;
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = cx + side * eyeDx;
            using var cheek = Shapes.Oval(cx + side * r * 0.52f, eyeY + r * 0.24f, r * 0.15f, r * 0.085f);
            Brush.Blurred(c, cheek, new SKColor(0xFF, 0x5F, 0x94, 150), r * 0.035f);
            if (look.Accessory == Accessory.Sunglasses) continue;
            if (eyesOpen) OpenEye(c, ex, eyeY, r);
            else ClosedEye(c, ex, eyeY, r);
        }
        Mouth(c, cx, eyeY + r * 0.2f, r, look.Mouth);
    }

    private static void OpenEye(SKCanvas c, float ex, float ey, float r)
    {
        using var eye = Shapes.Oval(ex, ey, r * 0.125f, r * 0.17f);
        Brush.Fill(c, eye, Palette.Ink);
        // A faint violet lower half makes the eye read as glassy rather than a flat dot.
        c.Save();
        c.ClipPath(eye, SKClipOperation.Intersect, true);
        using var lower = Shapes.Oval(ex, ey + r * 0.12f, r * 0.12f, r * 0.1f);
        Brush.Blurred(c, lower, Palette.InkSoft.WithAlpha(200), r * 0.03f);
        c.Restore();
        using var shine = Shapes.Circle(ex - r * 0.04f, ey - r * 0.07f, r * 0.055f);
        Brush.Fill(c, shine, Palette.White);
        using var small = Shapes.Circle(ex + r * 0.05f, ey + r * 0.07f, r * 0.025f);
        Brush.Fill(c, small, Brush.White(220));
    }

    /// <summary>Closed eyes are upturned arcs: a happy squint.</summary>
    private static void ClosedEye(SKCanvas c, float ex, float ey, float r)
    {
        using var arc = Shapes.Stroke(Shapes.Arc(ex, ey + r * 0.05f, r * 0.11f, 200, 140), Math.Max(3, r * 0.065f));
        Brush.Fill(c, arc, Palette.Ink);
    }

    private static void Mouth(SKCanvas c, float mx, float my, float r, MouthStyle style)
    {
        float stroke = Math.Max(3, r * 0.055f);
        switch (style)
        {
            case MouthStyle.Smile:
                StrokeArc(c, mx, my - r * 0.06f, r * 0.12f, 25, 130, stroke);
                break;
            case MouthStyle.Cat:
            {
                // A little "w" cat mouth.
                using var left = Shapes.Arc(mx - r * 0.06f, my, r * 0.06f, 0, 180);
                using var right = Shapes.Arc(mx + r * 0.06f, my, r * 0.06f, 0, 180);
                using var both = Shapes.Union(Shapes.Stroke(left, stroke), Shapes.Stroke(right, stroke));
                Brush.Fill(c, both, Palette.Ink);
                break;
            }
            case MouthStyle.Laugh:
                OpenMouth(c, mx, my, r * 0.13f, r * 0.2f, stroke);
                break;
            case MouthStyle.Grin:
                OpenMouth(c, mx, my, r * 0.19f, r * 0.16f, stroke);
                break;
            case MouthStyle.Blep:
            {
                // A smile with the tongue poking out of one side.
                using var tongue = Shapes.Oval(mx + r * 0.05f, my + r * 0.06f, r * 0.055f, r * 0.075f);
                Brush.Fill(c, tongue, new SKColor(0xFF, 0x8A, 0xA8));
                Brush.Outline(c, tongue, Palette.Ink, stroke * 0.6f);
                StrokeArc(c, mx, my - r * 0.06f, r * 0.12f, 25, 130, stroke);
                break;
            }
            case MouthStyle.Oh:
            {
                using var o = Shapes.Oval(mx, my + r * 0.03f, r * 0.05f, r * 0.065f);
                Brush.Fill(c, o, Palette.Ink);
                break;
            }
            case MouthStyle.Beak:
            {
                using var beak = Shapes.Puff(Shapes.Polygon(new(mx - r * 0.09f, my - r * 0.03f), new(mx + r * 0.09f, my - r * 0.03f),
                    new(mx, my + r * 0.08f)), 3);
                Brush.Gradient(c, beak, new SKColor(0xFF, 0xB0, 0x3A), new SKColor(0xF0, 0x78, 0x10));
                Brush.Outline(c, beak, Palette.Ink, stroke * 0.6f);
                break;
            }
            case MouthStyle.Smirk:
                StrokeArc(c, mx + r * 0.05f, my - r * 0.07f, r * 0.11f, 20, 100, stroke);
                break;
        }
    }

    private static void StrokeArc(SKCanvas c, float x, float y, float radius, float start, float sweep, float width)
    {
        using var arc = Shapes.Arc(x, y, radius, start, sweep);
        using var line = Shapes.Stroke(arc, width);
        Brush.Fill(c, line, Palette.Ink);
    }

    /// <summary>An open mouth with a tongue; wide and shallow for a grin, narrow and deep for a laugh.</summary>
    private static void OpenMouth(SKCanvas c, float mx, float my, float halfWidth, float depth, float stroke)
    {
        using var mouth = Shapes.Build(b =>
        {
            b.MoveTo(mx - halfWidth, my - depth * 0.1f);
            b.CubicTo(mx - halfWidth * 0.85f, my + depth, mx + halfWidth * 0.85f, my + depth, mx + halfWidth, my - depth * 0.1f);
            b.Close();
        });
        Brush.Fill(c, mouth, Palette.Ink);
        c.Save();
        c.ClipPath(mouth, SKClipOperation.Intersect, true);
        using var tongue = Shapes.Oval(mx, my + depth * 0.75f, halfWidth * 0.6f, depth * 0.3f);
        Brush.Fill(c, tongue, new SKColor(0xFF, 0x7A, 0x9A));
        c.Restore();
        Brush.Outline(c, mouth, Palette.Ink, stroke * 0.6f);
    }
}

using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>
/// The face of a slime sphere: big glossy eyes (or happy closed arcs), blush and a mouth. The mouth and the extras
/// change with the level so neighbouring levels differ by more than colour.
/// </summary>
public static class SphereFace
{
    public static void Draw(SKCanvas c, float cx, float cy, float r, int level, bool eyesOpen)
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
            if (eyesOpen) OpenEye(c, ex, eyeY, r);
            else ClosedEye(c, ex, eyeY, r);
        }
        Mouth(c, cx, eyeY + r * 0.2f, r, level);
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

    private static void Mouth(SKCanvas c, float mx, float my, float r, int level)
    {
        float stroke = Math.Max(3, r * 0.055f);
        switch (level % 3)
        {
            case 1:
            {
                using var smile = Shapes.Stroke(Shapes.Arc(mx, my - r * 0.06f, r * 0.12f, 25, 130), stroke);
                Brush.Fill(c, smile, Palette.Ink);
                break;
            }
            case 2:
            {
                // A little "w" cat mouth.
                using var left = Shapes.Arc(mx - r * 0.06f, my, r * 0.06f, 0, 180);
                using var right = Shapes.Arc(mx + r * 0.06f, my, r * 0.06f, 0, 180);
                using var both = Shapes.Union(Shapes.Stroke(left, stroke), Shapes.Stroke(right, stroke));
                Brush.Fill(c, both, Palette.Ink);
                break;
            }
            default:
            {
                // An open laughing mouth with a tongue.
                using var mouth = Shapes.Build(b =>
                {
                    b.MoveTo(mx - r * 0.13f, my - r * 0.02f);
                    b.CubicTo(mx - r * 0.11f, my + r * 0.2f, mx + r * 0.11f, my + r * 0.2f, mx + r * 0.13f, my - r * 0.02f);
                    b.Close();
                });
                Brush.Fill(c, mouth, Palette.Ink);
                c.Save();
                c.ClipPath(mouth, SKClipOperation.Intersect, true);
                using var tongue = Shapes.Oval(mx, my + r * 0.15f, r * 0.08f, r * 0.06f);
                Brush.Fill(c, tongue, new SKColor(0xFF, 0x7A, 0x9A));
                c.Restore();
                Brush.Outline(c, mouth, Palette.Ink, stroke * 0.6f);
                break;
            }
        }
    }
}

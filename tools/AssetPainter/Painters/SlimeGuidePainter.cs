using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>
/// The slime game's guides and juice: the drop guide's dash and ghost ring, the "下一个" bubble, the merge
/// burst's ring and star, and the fail line's danger glow. Dash, ring and star are white so the game tints them.
/// </summary>
public sealed class SlimeGuidePainter : IAssetPainter
{
    public void Paint(AssetSink sink)
    {
        sink.Png("SLM/Scene/GuideDash", 32, 32, Dash);
        sink.Png("SLM/Scene/GuideRing", 128, 128, GhostRing);
        sink.Png("SLM/Scene/NextBubble", 240, 240, Bubble);
        sink.Png("SLM/Scene/BurstRing", 256, 256, BurstRing);
        sink.Png("SLM/Scene/BurstStar", 128, 128, BurstStar);
        sink.Png("SLM/Scene/DangerGlow", 512, 96, DangerGlow);
    }

    // A soft red band, brightest along its middle and fading out at its ends, behind the fail line.
    private static void DangerGlow(SKCanvas c)
    {
        using var band = Shapes.RoundRect(8, 8, 496, 80, 40);
        Brush.Blurred(c, band, new SKColor(0xFF, 0x30, 0x40, 200), 10);
        using var core = Shapes.RoundRect(24, 40, 464, 16, 8);
        Brush.Blurred(c, core, new SKColor(0xFF, 0xB0, 0xB0, 230), 4);
    }

    private static void Dash(SKCanvas c)
    {
        // Square, so the guide can stretch it to any length: a slightly rounded bar.
        using var dash = Shapes.RoundRect(4, 2, 24, 28, 8);
        Brush.Fill(c, dash, Palette.White);
    }

    // A dashed white ring with a soft halo, read as "a sphere will be here" over any colour.
    private static void GhostRing(SKCanvas c)
    {
        using var inner = Shapes.Circle(64, 64, 56);
        Brush.Fill(c, inner, Brush.White(60));
        Brush.Outline(c, inner, Brush.White(110), 14);
        for (var i = 0; i < 12; i++)
        {
            using var arc = Shapes.Arc(64, 64, 57, i * 30f, 18f);
            using var stroke = Shapes.Stroke(arc, 8);
            Brush.Fill(c, stroke, Palette.White);
        }
    }

    // A soap bubble with a little tail on its left, towards the waiting sphere.
    private static void Bubble(SKCanvas c)
    {
        using var ball = Shapes.Circle(130, 120, 96);
        using var tail = Shapes.Polygon(new SKPoint(18, 132), new SKPoint(52, 96), new SKPoint(60, 150));
        using var shape = Shapes.Union(ball, tail);
        Brush.Shadow(c, shape, 0, 5, 6, new SKColor(0x3E, 0x2A, 0x78, 70));
        Brush.Gradient(c, shape, new SKColor(0xFF, 0xFF, 0xFF, 235), new SKColor(0xEE, 0xE6, 0xFF, 235), 24, 216);
        Brush.Outline(c, shape, Palette.InkSoft, 7);
        using var shine = Shapes.Oval(92, 62, 30, 13);
        Brush.Fill(c, shine, Brush.White(220));
    }

    private static void BurstRing(SKCanvas c)
    {
        using var ring = Shapes.Circle(128, 128, 104);
        using var glow = Shapes.Stroke(ring, 22);
        Brush.Shadow(c, glow, 0, 0, 10, Brush.White(150));
        using var stroke = Shapes.Stroke(ring, 16);
        Brush.Fill(c, stroke, Palette.White);
    }

    private static void BurstStar(SKCanvas c)
    {
        Brush.RadialGlow(c, 64, 64, 60, Brush.White(150), Brush.White(0));
        using var star = Shapes.Star(64, 64, 56, 14, 4);
        Brush.Fill(c, star, Palette.White);
    }
}

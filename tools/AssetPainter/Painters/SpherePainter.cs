using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>
/// The slime spheres, one per level with eyes open ("N-1") and closed ("N-2"), and the bomb ("20-1"). Each picture
/// is the sphere's whole soft body: the game stretches it over the physics ring, so the body fills the square.
/// </summary>
public sealed class SpherePainter : IAssetPainter
{
    private const int Size = 256;
    private const float Centre = Size / 2f;
    private const float BodyRadius = 118f;

    /// <summary>One colour per level, far apart on the wheel so neighbours never look alike.</summary>
    private static readonly SKColor[] LevelColours =
    {
        new(0x6E, 0xC6, 0xFF), // 1 sky blue
        new(0xA7, 0x7B, 0xFF), // 2 lilac
        new(0xFF, 0x99, 0x3A), // 3 orange
        new(0x84, 0xD8, 0x3C), // 4 lime
        new(0xFF, 0xDC, 0x48), // 5 lemon
        new(0xFF, 0x5A, 0x6E), // 6 cherry
        new(0xEE, 0x5C, 0xD8), // 7 magenta
        new(0x4F, 0x6B, 0xFF), // 8 royal blue
        new(0x2E, 0xD3, 0xB8), // 9 aqua
        new(0xFF, 0x9E, 0xC9), // 10 bubble-gum pink
        new(0xFF, 0xC2, 0x2E), // 11 gold
    };

    public void Paint(AssetSink sink)
    {
        for (int level = 1; level <= LevelColours.Length; level++)
        {
            int n = level;
            sink.Png($"SLM/Player_Tu/{n}-1", Size, Size, c => PaintSphere(c, n, eyesOpen: true));
            sink.Png($"SLM/Player_Tu/{n}-2", Size, Size, c => PaintSphere(c, n, eyesOpen: false));
        }
        sink.Png("SLM/Player_Tu/20-1", Size, Size, SpherePainterBomb.Paint);
    }

    private static void PaintSphere(SKCanvas c, int level, bool eyesOpen)
    {
        var colour = LevelColours[level - 1];
        using var body = Shapes.Circle(Centre, Centre, BodyRadius);
        Brush.GlossyBall(c, Centre, Centre, BodyRadius, BodyRadius, colour);
        Brush.InnerShade(c, body, Brush.Mix(colour, Palette.Ink, 0.5f).WithAlpha(120), 10, 8);
        Extras(c, level, colour);
        Brush.Outline(c, body, Palette.Ink, 9);
        SphereFace.Draw(c, Centre, Centre + 8, BodyRadius, level, eyesOpen);
        if (level == LevelColours.Length) Crown(c);
    }

    /// <summary>Higher levels collect sparkles so the top of the ladder feels precious.</summary>
    private static void Extras(SKCanvas c, int level, SKColor colour)
    {
        if (level < 8) return;
        var sparkle = Brush.Mix(colour, SKColors.White, 0.75f);
        (float x, float y, float r)[] stars = { (190, 78, 13), (206, 120, 8), (60, 170, 9), (78, 200, 6) };
        int count = Math.Min(stars.Length, level - 6);
        for (int i = 0; i < count; i++)
        {
            using var star = Shapes.Star(stars[i].x, stars[i].y, stars[i].r, stars[i].r * 0.4f, 4);
            Brush.Fill(c, star, sparkle.WithAlpha(230));
        }
    }

    /// <summary>The top level wears a small golden crown on its head.</summary>
    private static void Crown(SKCanvas c)
    {
        using var crown = Shapes.Puff(Shapes.Polygon(
            new(88, 52), new(90, 14), new(109, 34), new(128, 6), new(147, 34), new(166, 14), new(168, 52)), 3);
        Brush.Gradient(c, crown, new SKColor(0xFF, 0xF1, 0x8A), new SKColor(0xF0, 0x9A, 0x10));
        Brush.Outline(c, crown, Palette.Ink, 5);
        foreach (var (x, y) in new[] { (90f, 14f), (128f, 6f), (166f, 14f) })
        {
            using var gem = Shapes.Circle(x, y, 6);
            Brush.Fill(c, gem, Palette.Pink);
            Brush.Outline(c, gem, Palette.Ink, 3);
        }
    }
}

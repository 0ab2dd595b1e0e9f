/*
 * Builds one picture from back to front: sky gradient, sun glow, blurred dots, clouds, sparkles
 * and two hills. The order of the calls is the depth order, so the nearer hill comes last and
 * covers the foot of the farther one. Dots and sparkles draw from one random sequence, so an extra
 * draw among the dots also moves the sparkles.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>The hub's full-screen backdrop: sky to pastel, soft clouds, bokeh and rolling hills.</summary>
public sealed class HubBackgroundPainter : IAssetPainter
{
    private const int Width = 1080, Height = 2248;

    public void Paint(AssetSink sink) => sink.Png("Hub/Background", Width, Height, PaintSky);

    private static void PaintSky(SKCanvas c)
    {
        using var sky = Shapes.RoundRect(new SKRect(0, 0, Width, Height), 0);
        Brush.Gradient(c, sky,
            [new SKColor(0x62, 0xC4, 0xFF), new SKColor(0x9E, 0xDB, 0xFF), new SKColor(0xD2, 0xC6, 0xFF), new SKColor(0xFF, 0xD3, 0xE6)],
            [0f, 0.35f, 0.7f, 1f], 0, Height);
        Brush.RadialGlow(c, 880, 260, 520, Brush.White(120), Brush.White(0));

        var random = new Seeded(20240611);
        for (var i = 0; i < 38; i++)
        {
            var r = random.Range(14, 70);
            using var dot = Shapes.Circle(random.Range(0, Width), random.Range(0, Height * 0.85f), r);
            // The blur's upper bound grows with the dot; even the smallest radius, 14, gives 3.5,
            // which stays above the lower bound of 1.
            Brush.Blurred(c, dot, Brush.White((byte)random.Range(25, 70)), random.Range(1, r * 0.25f));
        }

        Cloud(c, 210, 330, 1.25f);
        Cloud(c, 880, 620, 0.95f);
        Cloud(c, 120, 1080, 0.8f);
        Cloud(c, 960, 1420, 1.1f);
        Cloud(c, 420, 1700, 0.7f);

        // Centres end at y 1798 and radii at 20, so sparkles stay above the far hill's highest
        // crest, 1918 - 90 = 1828.
        for (var i = 0; i < 16; i++)
            Sparkle(c, random.Range(40, Width - 40), random.Range(80, Height * 0.8f), random.Range(8, 20), (byte)random.Range(140, 230));

        Hill(c, Height - 330, 90, new SKColor(0xC8, 0xF4, 0xDC), new SKColor(0xA6, 0xE8, 0xC8), 0.7f);
        Hill(c, Height - 200, 70, new SKColor(0x9C, 0xE6, 0xC0), new SKColor(0x74, 0xD4, 0xA8), 1.6f);
    }

    private static void Cloud(SKCanvas c, float cx, float cy, float s)
    {
        // The bar gives the cloud its flat base: its bottom at 72 * s is level with the left
        // circle's, 10 + 62, and no other circle reaches lower. One union lets the translucent
        // fill avoid darker overlaps.
        using var puff = Shapes.Union(
            Shapes.Circle(cx - 110 * s, cy + 10 * s, 62 * s),
            Shapes.Circle(cx - 35 * s, cy - 40 * s, 88 * s),
            Shapes.Circle(cx + 70 * s, cy - 15 * s, 72 * s),
            Shapes.Circle(cx + 140 * s, cy + 20 * s, 50 * s),
            Shapes.RoundRect(new SKRect(cx - 172 * s, cy + 8 * s, cx + 190 * s, cy + 72 * s), 32 * s));
        Brush.Shadow(c, puff, 0, 18 * s, 14 * s, new SKColor(0x8E, 0x7C, 0xD8, 55));
        Brush.Gradient(c, puff, Brush.White(245), new SKColor(0xF0, 0xEC, 0xFF, 235));
    }

    private static void Sparkle(SKCanvas c, float cx, float cy, float r, byte alpha)
    {
        using var star = Shapes.Star(cx, cy, r, r * 0.28f, 4);
        Brush.Fill(c, star, Brush.White(alpha));
    }

    private static void Hill(SKCanvas c, float top, float wave, SKColor light, SKColor dark, float phase)
    {
        using var hill = Shapes.Build(b =>
        {
            b.MoveTo(0, Height);
            b.LineTo(0, top + wave * MathF.Sin(phase));
            for (var x = 0; x <= Width; x += 20)
                b.LineTo(x, top + wave * MathF.Sin(phase + x / 260f));
            b.LineTo(Width, Height);
            b.Close();
        });
        Brush.Shadow(c, hill, 0, -10, 16, Brush.White(90));
        // y grows downwards, so top - wave is the highest a crest can rise, and the light colour
        // starts there.
        Brush.Gradient(c, hill, light, dark, top - wave, Height);
    }
}

using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>The slime game's item icons on the 128 x 128 icon grid: whirlwind, bomb and the merging magnet.</summary>
public static class ItemIconShapes
{
    private static readonly SKColor Sky = new(0x9E, 0xE6, 0xFF);
    private static readonly SKColor SkyDeep = new(0x3C, 0xAE, 0xF0);
    private static readonly SKColor Night = new(0x4A, 0x3E, 0x7A);
    private static readonly SKColor NightDeep = new(0x24, 0x1C, 0x48);

    /// <summary>A funnel of four stacked swirls narrowing downwards, with a little tail.</summary>
    public static Glyph Whirlwind()
    {
        var bands = new[]
        {
            Band(64, 24, 48, 11), Band(60, 48, 38, 10), Band(66, 70, 27, 9), Band(58, 90, 17, 8),
        };
        var tail = Shapes.Stroke(Shapes.Build(b =>
        {
            b.MoveTo(58, 98);
            b.QuadTo(50, 110, 62, 116);
        }), 9);
        var body = Shapes.Union([.. bands, tail]);
        var streaks = Shapes.Union(
            Shapes.Stroke(Shapes.Line(new(30, 22), new(52, 20)), 4),
            Shapes.Stroke(Shapes.Line(new(40, 47), new(62, 45)), 4),
            Shapes.Stroke(Shapes.Line(new(52, 69), new(70, 67)), 4));
        return Glyph.Tinted(body, Sky, SkyDeep, (streaks, Palette.White.WithAlpha(210)));
    }

    /// <summary>A round glossy bomb with a cap, a curled fuse and a spark.</summary>
    public static Glyph Bomb()
    {
        var ball = Shapes.Circle(58, 74, 42);
        var cap = Shapes.Transformed(Shapes.RoundRect(48, 24, 26, 20, 5), SKMatrix.CreateRotationDegrees(35, 61, 34));
        var fuse = Shapes.Stroke(Shapes.Build(b =>
        {
            b.MoveTo(72, 28);
            b.QuadTo(84, 10, 98, 20);
        }), 7);
        var body = Shapes.Union(ball, cap, fuse);
        var spark = Shapes.Puff(Shapes.Star(104, 20, 17, 7, 6), 1.5f);
        var shine = Shapes.Oval(42, 58, 11, 7);
        return Glyph.Tinted(body, Night, NightDeep, (spark, Palette.Gold), (Shapes.Circle(104, 20, 6), Palette.White),
            (shine, Palette.White.WithAlpha(150)));
    }

    /// <summary>A horseshoe magnet, red with white tips, and two little pull marks.</summary>
    public static Glyph Magnet()
    {
        var outer = Shapes.Build(b =>
        {
            b.MoveTo(18, 20);
            b.LineTo(50, 20);
            b.LineTo(50, 66);
            b.ArcTo(new SKRect(50, 52, 78, 80), 180, -180, false);
            b.LineTo(78, 20);
            b.LineTo(110, 20);
            b.LineTo(110, 66);
            b.ArcTo(new SKRect(18, 20, 110, 112), 0, 180, false);
            b.Close();
        });
        var body = Shapes.Puff(outer, 3);
        var tips = Shapes.Union(Shapes.RoundRect(15, 17, 38, 22, 4), Shapes.RoundRect(75, 17, 38, 22, 4));
        var tint = Shapes.Minus(Shapes.Intersect(body, Shapes.RoundRect(0, 39, 128, 100, 0)), tips);
        return Glyph.Tinted(body, Palette.White, Palette.Cream, (tint, Palette.Red.Bottom), (Shapes.Intersect(body, tips), Palette.Grey));
    }

    /// <summary>A pointing hand, index finger up, for the guides.</summary>
    public static Glyph Hand()
    {
        var finger = Shapes.RoundRect(50, 8, 24, 70, 12);
        var palm = Shapes.RoundRect(34, 56, 66, 62, 20);
        var knuckles = Shapes.Union(Shapes.RoundRect(72, 50, 20, 36, 10), Shapes.RoundRect(88, 58, 18, 32, 9));
        var thumb = Shapes.Transformed(Shapes.RoundRect(18, 62, 40, 20, 10), SKMatrix.CreateRotationDegrees(-35, 40, 72));
        var body = Shapes.Puff(Shapes.Union(finger, palm, knuckles, thumb), 2);
        var nail = Shapes.RoundRect(55, 13, 14, 14, 6);
        return Glyph.Tinted(body, Palette.White, Palette.CreamDeep, (nail, Palette.Pink.WithAlpha(120)));
    }

    // One ring of the funnel: a flat ellipse drawn as a thick stroke.
    private static SKPath Band(float cx, float cy, float rx, float thickness) =>
        Shapes.Stroke(Shapes.Oval(cx, cy, rx, thickness * 0.55f), thickness);
}

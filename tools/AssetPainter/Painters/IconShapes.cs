/*
 * Builds glyph descriptions without drawing anything; IconPainter calls these functions while it
 * paints and passes the result to the renderer. Each one joins simple shapes into a single body,
 * so the outline runs round the whole silhouette and not round its parts. Details in another
 * colour are passed beside the body as pairs of path and colour. Plain leaves the body's colours
 * to Glyph, while Tinted is given two of its own.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>The icon outlines on a 128 x 128 grid, each a friendly chunky glyph.</summary>
public static class IconShapes
{
    private static readonly SKColor CoinMark = new(0xE0, 0x78, 0x00);

    public static Glyph Settings()
    {
        var gear = Shapes.Circle(64, 64, 36);
        for (var i = 0; i < 8; i++)
        {
            // The tooth is centred on x 64 and reaches from y 12 to 42, overlapping the disc,
            // whose top is at 28. Turning it about the disc's centre in steps of 45 degrees
            // spreads eight teeth over the full circle.
            var tooth = Shapes.RoundRect(55, 12, 18, 30, 6);
            gear = Shapes.Union(gear, Shapes.Transformed(tooth, SKMatrix.CreateRotationDegrees(i * 45, 64, 64)));
        }
        // The hole is cut after puffing, so its radius stays exactly 15.
        return Glyph.Plain(Shapes.Minus(Shapes.Puff(gear, 2), Shapes.Circle(64, 64, 15)));
    }

    public static Glyph Back() => Glyph.Plain(Shapes.Puff(Shapes.Polygon(
        new(18, 64), new(60, 24), new(60, 47), new(106, 47), new(106, 81), new(60, 81), new(60, 104)), 5));

    public static Glyph Sound()
    {
        var speaker = Shapes.Puff(Shapes.Polygon(new(20, 50), new(40, 50), new(64, 28), new(64, 100), new(40, 78), new(20, 78)), 4);
        // Angles start at the right and run clockwise, so -50 with a sweep of 100 ends at +50 and
        // the waves open evenly to the right.
        var waves = Shapes.Union(Shapes.Stroke(Shapes.Arc(66, 64, 22, -50, 100), 10), Shapes.Stroke(Shapes.Arc(66, 64, 40, -50, 100), 10));
        return Glyph.Plain(Shapes.Union(speaker, waves));
    }

    public static Glyph Music()
    {
        var left = Shapes.Transformed(Shapes.Oval(40, 94, 17, 13), SKMatrix.CreateRotationDegrees(-20, 40, 94));
        var right = Shapes.Transformed(Shapes.Oval(92, 84, 17, 13), SKMatrix.CreateRotationDegrees(-20, 92, 84));
        // Each stem's right edge meets the right end of its untilted note head, 40 + 17 = 57 and
        // 92 + 17 = 109, and its foot lies at the head's centre height.
        var stems = Shapes.Union(Shapes.RoundRect(47, 30, 10, 64, 3), Shapes.RoundRect(99, 20, 10, 64, 3));
        var beam = Shapes.Puff(Shapes.Polygon(new(47, 28), new(109, 14), new(109, 34), new(47, 48)), 3);
        return Glyph.Plain(Shapes.Union(left, right, stems, beam));
    }

    public static Glyph Vibrate()
    {
        var phone = Shapes.RoundRect(42, 18, 44, 92, 12);
        var zigLeft = Shapes.Stroke(Shapes.Line(new(28, 38), new(18, 51), new(28, 64), new(18, 77), new(28, 90)), 8);
        // Mirrors the left zigzag about x 64: 28 becomes 100 and 18 becomes 110.
        var zigRight = Shapes.Stroke(Shapes.Line(new(100, 38), new(110, 51), new(100, 64), new(110, 77), new(100, 90)), 8);
        var screen = Shapes.RoundRect(50, 28, 28, 60, 5);
        var button = Shapes.Circle(64, 99, 4.5f);
        return Glyph.Plain(Shapes.Union(phone, zigLeft, zigRight), (screen, Palette.Secondary.Bottom), (button, Palette.Ink));
    }

    public static Glyph Video()
    {
        var film = Shapes.RoundRect(12, 26, 104, 76, 16);
        var holes = new List<SKPath>();
        for (var i = 0; i < 5; i++)
        {
            // Five holes at x 22, 40, 58, 76 and 94 make one row, 6 below the film's top edge; the
            // second row sits 6 above its bottom edge.
            holes.Add(Shapes.RoundRect(22 + i * 18, 32, 10, 9, 3));
            holes.Add(Shapes.RoundRect(22 + i * 18, 87, 10, 9, 3));
        }
        var play = Shapes.Puff(Shapes.Polygon(new(54, 50), new(80, 64), new(54, 78)), 4);
        // The holes are cut out of the film rather than painted on, so the outline can follow them
        // too.
        return Glyph.Plain(Shapes.Minus(film, [.. holes]), (play, Palette.Red.Bottom));
    }

    public static Glyph Coin()
    {
        var ring = Shapes.Stroke(Shapes.Circle(64, 64, 35), 5);
        var star = Shapes.Puff(Shapes.Star(64, 66, 21, 10), 2);
        return Glyph.Tinted(Shapes.Circle(64, 64, 47), new SKColor(0xFF, 0xE4, 0x5C), Palette.GoldDeep, (ring, CoinMark), (star, CoinMark));
    }

    /// <summary>A cup on a stem with two handles: the best score.</summary>
    public static Glyph Trophy()
    {
        var bowl = Shapes.Build(b =>
        {
            b.MoveTo(30, 20);
            b.LineTo(98, 20);
            b.CubicTo(98, 62, 84, 78, 64, 80);
            b.CubicTo(44, 78, 30, 62, 30, 20);
            b.Close();
        });
        // The left handle sweeps from bottom over the left to the top, the right one from top over
        // the right to the bottom. Both are centred on the x of the bowl's rim, so their ends meet
        // the cup.
        var handles = Shapes.Union(Shapes.Stroke(Shapes.Arc(30, 40, 16, 90, 180), 9), Shapes.Stroke(Shapes.Arc(98, 40, 16, -90, 180), 9));
        // The stem starts above the bowl's lowest point, 80, and ends below the foot's top, 96;
        // these overlaps keep the cup in one piece.
        var stem = Shapes.RoundRect(56, 76, 16, 22, 4);
        var foot = Shapes.RoundRect(36, 96, 56, 16, 6);
        var cup = Shapes.Union(bowl, handles, stem, foot);
        var star = Shapes.Puff(Shapes.Star(64, 44, 15, 7), 2);
        return Glyph.Tinted(cup, new SKColor(0xFF, 0xEA, 0x6A), Palette.GoldDeep, (star, Palette.White));
    }

    public static Glyph Star() => Glyph.Tinted(Shapes.Puff(Shapes.Star(64, 68, 50, 24), 6), new SKColor(0xFF, 0xEA, 0x6A), Palette.GoldDeep);

    public static Glyph Home()
    {
        var roof = Shapes.Puff(Shapes.Polygon(new(64, 14), new(114, 60), new(14, 60)), 5);
        // The chimney's bottom at 50 lies under the roof's slope, which is at about 45 at the
        // chimney's outer side, so no gap shows.
        var chimney = Shapes.RoundRect(82, 20, 16, 30, 3);
        var walls = Shapes.RoundRect(28, 52, 72, 58, 8);
        var door = Shapes.RoundRect(52, 74, 24, 36, 8);
        return Glyph.Plain(Shapes.Union(roof, chimney, walls), (door, Palette.Primary.Bottom));
    }

    public static Glyph Games()
    {
        var pad = Shapes.Union(Shapes.RoundRect(12, 40, 104, 52, 26), Shapes.Circle(34, 88, 20), Shapes.Circle(94, 88, 20));
        // Both bars share the centre (39, 64.5); the half units come from their odd thickness of
        // 9.
        var cross = Shapes.Union(Shapes.RoundRect(26, 60, 26, 9, 3), Shapes.RoundRect(34.5f, 51.5f, 9, 26, 3));
        return Glyph.Plain(pad, (cross, Palette.Ink), (Shapes.Circle(86, 58, 7), Palette.Red.Bottom), (Shapes.Circle(99, 72, 7), Palette.Secondary.Bottom));
    }

    public static Glyph Privacy()
    {
        // The left half mirrors the right about x 64, each pair of x values adding up to 128, so
        // an edit to one side needs its twin on the other.
        var shield = Shapes.Build(b =>
        {
            b.MoveTo(64, 12);
            b.CubicTo(80, 24, 96, 27, 108, 27);
            b.LineTo(108, 58);
            b.CubicTo(108, 86, 90, 104, 64, 118);
            b.CubicTo(38, 104, 20, 86, 20, 58);
            b.LineTo(20, 27);
            b.CubicTo(32, 27, 48, 24, 64, 12);
            b.Close();
        });
        var check = Shapes.Stroke(Shapes.Line(new(44, 64), new(58, 78), new(85, 50)), 12);
        return Glyph.Plain(Shapes.Puff(shield, 2), (check, Palette.Green.Bottom));
    }

    public static Glyph Agreement()
    {
        var page = Shapes.Puff(Shapes.Polygon(new(28, 14), new(80, 14), new(102, 36), new(102, 114), new(28, 114)), 6);
        // The fold's slanted side runs parallel to the page's cut corner, shifted 2 left and 2
        // down, so a thin strip of page stays visible.
        var fold = Shapes.Puff(Shapes.Polygon(new(78, 16), new(78, 38), new(100, 38)), 2);
        var lines = Shapes.Union(
            Shapes.Stroke(Shapes.Line(new(44, 56), new(86, 56)), 8),
            Shapes.Stroke(Shapes.Line(new(44, 74), new(86, 74)), 8),
            Shapes.Stroke(Shapes.Line(new(44, 92), new(70, 92)), 8));
        return Glyph.Plain(page, (fold, Palette.CreamDeep), (lines, Palette.InkSoft));
    }

    public static Glyph Feedback()
    {
        // The tail's upper points, at 84 and 88, lie above the bubble's bottom edge at 92, so the
        // union joins them without a seam.
        var bubble = Shapes.Union(Shapes.RoundRect(12, 20, 104, 72, 32), Shapes.Puff(Shapes.Polygon(new(34, 84), new(28, 112), new(62, 88)), 4));
        var dots = Shapes.Union(Shapes.Circle(42, 56, 8), Shapes.Circle(64, 56, 8), Shapes.Circle(86, 56, 8));
        return Glyph.Plain(bubble, (dots, Palette.Ink));
    }
}

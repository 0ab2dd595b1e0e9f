/*
 * Produces the scene sprites by giving the sink a name, a canvas size and a drawing method for
 * each. The methods keep no state between them; the day tiles share Tile, which differs by seed
 * and middle colour, and Tile draws its bubbles through Bubble. Scattered details come from a
 * Seeded generator started with a fixed number and are taken in drawing order, so adding, removing
 * or reordering a Range call changes the details after it.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>
/// The slime game's scene art at 10 pixels per world unit: the two scrolling background tiles (110 × 220
/// units, seamless top to bottom), the glass pit, its floor and the opened floor, the endless-stage backdrop,
/// the fail line, and the pass and whirlwind effects.
/// </summary>
public sealed class SlimeScenePainter : IAssetPainter
{
    private const int TileW = 1100, TileH = 2200;

    public void Paint(AssetSink sink)
    {
        sink.Png("SLM/Scene/Bg_1", TileW, TileH, c => Tile(c, 4101, new SKColor(0xC9, 0xEE, 0xFF), new SKColor(0xE6, 0xDB, 0xFF)));
        // Both tiles share their edge colour, so they join seamlessly in either order.
        sink.Png("SLM/Scene/Bg_2", TileW, TileH, c => Tile(c, 4102, new SKColor(0xC9, 0xEE, 0xFF), new SKColor(0xFF, 0xE1, 0xF0)));
        sink.Png("SLM/Scene/DiBg", TileW, TileH, NightTile);
        sink.Png("SLM/Scene/Pit", 1040, 1300, Pit);
        sink.Png("SLM/Scene/Di", 1040, 140, Floor);
        sink.Png("SLM/Scene/Open", 1040, 300, OpenFloor);
        sink.Png("SLM/Scene/FailLine", 1000, 40, FailLine);
        sink.Png("SLM/Scene/PassTX", 640, 640, Sunburst);
        sink.Png("SLM/Scene/Xi", 640, 640, Swirl);
        sink.Png("SLM/Scene/Spark", 128, 128, Spark);
    }

    // A tile whose colour runs top→middle→bottom as a→b→a, so two tiles stacked either way meet without a seam;
    // bubbles near an edge are drawn again across it.
    private static void Tile(SKCanvas c, uint seed, SKColor a, SKColor b)
    {
        using var all = Shapes.RoundRect(new SKRect(0, 0, TileW, TileH), 0);
        Brush.Gradient(c, all, [a, b, a], [0f, 0.5f, 1f], 0, TileH);
        var random = new Seeded(seed);
        for (var i = 0; i < 26; i++)
        {
            float r = random.Range(30, 120), x = random.Range(0, TileW), y = random.Range(0, TileH);
            byte alpha = (byte)random.Range(40, 90);
            // A bubble at y = 2190 with radius 50 is also drawn at -10, so the part cut off at the
            // bottom appears at the top. There is no such copy sideways: bubbles crossing the left
            // or right edge are simply cut.
            foreach (var dy in new[] { -TileH, 0, TileH })
                Bubble(c, x, y + dy, r, alpha);
        }
        for (var i = 0; i < 40; i++)
        {
            // Staying 30 from the top and bottom, more than the largest radius of 16, keeps stars
            // off the joining edges, so they need no wrapped copies.
            float x = random.Range(0, TileW), y = random.Range(30, TileH - 30), r = random.Range(6, 16);
            using var star = Shapes.Star(x, y, r, r * 0.3f, 4);
            Brush.Fill(c, star, Brush.White((byte)random.Range(120, 210)));
        }
    }

    private static void Bubble(SKCanvas c, float x, float y, float r, byte alpha)
    {
        using var ring = Shapes.Circle(x, y, r);
        // Fill, rim and shine all follow one alpha: 60 gives a fill of 20, a rim of 60 and a shine
        // of 120.
        Brush.Fill(c, ring, Brush.White((byte)(alpha / 3)));
        Brush.Outline(c, ring, Brush.White(alpha), Math.Max(3, r * 0.06f));
        using var shine = Shapes.Oval(x - r * 0.35f, y - r * 0.4f, r * 0.28f, r * 0.16f);
        // The cap stops the byte cast from wrapping round once alpha passes 127; the callers'
        // range ends near 90, which gives 180.
        Brush.Fill(c, shine, Brush.White((byte)Math.Min(255, alpha * 2)));
    }

    private static void NightTile(SKCanvas c)
    {
        using var all = Shapes.RoundRect(new SKRect(0, 0, TileW, TileH), 0);
        // Used at both ends of the gradient, so the tile meets a copy of itself evenly. It is not
        // the day tiles' edge colour, so a join with one of those would show.
        var deep = new SKColor(0x3A, 0x2A, 0x7A);
        var mid = new SKColor(0x6A, 0x4C, 0xB8);
        Brush.Gradient(c, all, [deep, mid, deep], [0f, 0.5f, 1f], 0, TileH);
        var random = new Seeded(4103);
        for (var i = 0; i < 120; i++)
        {
            float x = random.Range(0, TileW), y = random.Range(10, TileH - 10), r = random.Range(3, 12);
            using var star = Shapes.Star(x, y, r, r * 0.35f, 4);
            Brush.Fill(c, star, Brush.White((byte)random.Range(110, 240)));
        }
        for (var i = 0; i < 10; i++)
        {
            float x = random.Range(0, TileW), y = random.Range(0, TileH), r = random.Range(60, 140);
            // The glows reach up to 140 from their centre, so they are repeated a tile height up
            // and down, as Tile does with its bubbles.
            foreach (var dy in new[] { -TileH, 0, TileH })
                Brush.RadialGlow(c, x, y + dy, r, new SKColor(0xFF, 0xB8, 0xF0, 60), new SKColor(0xFF, 0xB8, 0xF0, 0));
        }
    }

    // The pit: a rounded glass jar, 100 × 126 units, open at the top; walls 4 units thick.
    private static void Pit(SKCanvas c)
    {
        var outer = new SKRect(20, 10, 1020, 1290);
        using var jar = Shapes.RoundRect(outer, 90);
        // Starts at -80, well above the jar's top at 10, so subtracting it removes the rim and
        // leaves the jar open. The other three sides keep 40 pixels of glass.
        using var inner = Shapes.RoundRect(new SKRect(60, -80, 980, 1250), 60);
        using var glass = Shapes.Minus(jar, inner);
        // The cavity again, but starting at the jar's top, so the faint tint does not rise above
        // the glass. It is painted first, and the glass and its shadow go over it.
        using var body = Shapes.RoundRect(new SKRect(60, 10, 980, 1250), 60);
        Brush.Fill(c, body, new SKColor(0xFF, 0xFF, 0xFF, 46));
        Brush.Shadow(c, glass, 0, 10, 18, new SKColor(0x3E, 0x2A, 0x78, 70));
        Brush.Gradient(c, glass, new SKColor(0xF2, 0xFB, 0xFF, 235), new SKColor(0xC9, 0xDD, 0xFF, 235));
        Brush.Outline(c, glass, Palette.Ink, 8);
        // Both highlights must stay within the walls: this one spans 32 to 48 in the wall from 20
        // to 60, the right one 992 to 1004 in the wall from 980 to 1020.
        using var shineLeft = Shapes.RoundRect(new SKRect(32, 120, 48, 900), 8);
        Brush.Fill(c, shineLeft, Brush.White(200));
        using var shineRight = Shapes.RoundRect(new SKRect(992, 200, 1004, 520), 6);
        Brush.Fill(c, shineRight, Brush.White(150));
    }

    private static void Floor(SKCanvas c)
    {
        using var slab = Shapes.RoundRect(new SKRect(10, 14, 1030, 126), 40);
        Brush.Shadow(c, slab, 0, 8, 10, new SKColor(0x3E, 0x2A, 0x78, 80));
        Brush.Gradient(c, slab, new SKColor(0xFF, 0xB3, 0xD6), new SKColor(0xE8, 0x6A, 0xA8));
        Brush.Gloss(c, slab, new SKRect(40, 22, 1000, 60), 18, 110);
        Brush.Outline(c, slab, Palette.Ink, 7);
        // Gives eight dots, from x = 90 to x = 930.
        for (var x = 90; x < 1000; x += 120)
        {
            using var dot = Shapes.Circle(x, 92, 10);
            Brush.Fill(c, dot, Brush.White(150));
        }
    }

    private static void OpenFloor(SKCanvas c)
    {
        using var hole = Shapes.Oval(520, 150, 480, 120);
        Brush.Shadow(c, hole, 0, 6, 16, new SKColor(0x3E, 0x2A, 0x78, 90));
        using var depth = new SKPaint { IsAntialias = true };
        // The gradient is circular while the hole is flat: the top edge, 140 pixels from the
        // centre, is just 29% of the way to the lighter purple, and the far left and right ends
        // reach it. Centring it 20 below the hole's middle puts the darkest part low.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(520, 170), 480,
            [new SKColor(0x1E, 0x10, 0x48), new SKColor(0x5A, 0x3C, 0xA8)], [0f, 1f], SKShaderTileMode.Clamp);
        depth.Shader = shader;
        c.DrawPath(hole, depth);
        Brush.Outline(c, hole, Palette.Ink, 8);
        var random = new Seeded(4104);
        for (var i = 0; i < 18; i++)
        {
            // These ranges keep the stars inside the oval without a clip: the worst corner, (140,
            // 200), gives 0.63 + 0.17 = 0.80 in the ellipse equation, below the 1 that marks its
            // edge.
            float x = random.Range(140, 900), y = random.Range(110, 200), r = random.Range(4, 10);
            using var star = Shapes.Star(x, y, r, r * 0.35f, 4);
            Brush.Fill(c, star, Brush.White((byte)random.Range(150, 240)));
        }
    }

    private static void FailLine(SKCanvas c)
    {
        // Each dash is 36 wide on a pitch of 60, which leaves gaps of 24.
        for (var x = 10; x < 990; x += 60)
        {
            using var dash = Shapes.RoundRect(new SKRect(x, 12, x + 36, 28), 8);
            Brush.Fill(c, dash, new SKColor(0xFF, 0x4D, 0x6D, 210));
        }
    }

    private static void Sunburst(SKCanvas c)
    {
        const float cx = 320, cy = 320;
        for (var i = 0; i < 16; i++)
        {
            // Rays start every 22.5 degrees and are 11.25 wide, so rays and gaps are equal.
            float a0 = i * MathF.PI / 8, a1 = a0 + MathF.PI / 16;
            using var ray = Shapes.Polygon(new SKPoint(cx, cy),
                new SKPoint(cx + 320 * MathF.Cos(a0), cy + 320 * MathF.Sin(a0)),
                new SKPoint(cx + 320 * MathF.Cos(a1), cy + 320 * MathF.Sin(a1)));
            using var paint = new SKPaint { IsAntialias = true };
            // Fades to nothing at 320, where the rays end, so their straight outer edges do not
            // show.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 320,
                [new SKColor(0xFF, 0xF1, 0x9A, 230), new SKColor(0xFF, 0xC8, 0x3D, 0)], [0f, 1f], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            c.DrawPath(ray, paint);
        }
        // Painted last to hide the point where the rays meet.
        Brush.RadialGlow(c, cx, cy, 200, new SKColor(0xFF, 0xFF, 0xE0, 230), new SKColor(0xFF, 0xE0, 0x80, 0));
    }

    private static void Swirl(SKCanvas c)
    {
        const float cx = 320, cy = 320;
        for (var arm = 0; arm < 3; arm++)
        {
            using var spiral = Shapes.Build(b =>
            {
                for (var t = 0f; t <= 1f; t += 0.01f)
                {
                    // Arms start 120 degrees apart and each turns 3.2π, or 1.6 turns, while its
                    // radius grows from 30 to 300. Half the wide stroke adds 13, and 313 still
                    // fits the 320 from centre to edge.
                    float angle = arm * 2 * MathF.PI / 3 + t * 3.2f * MathF.PI;
                    float r = 30 + t * 270;
                    var p = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
                    // True on the first pass alone, since t starts at exactly 0 and then grows, so
                    // each arm is one unbroken line.
                    if (t == 0f) b.MoveTo(p);
                    else b.LineTo(p);
                }
            });
            using var stroke = Shapes.Stroke(spiral, 26);
            Brush.Fill(c, stroke, new SKColor(0xE8, 0xF8, 0xFF, 150));
            using var thin = Shapes.Stroke(spiral, 8);
            Brush.Fill(c, thin, Brush.White(230));
        }
    }

    private static void Spark(SKCanvas c)
    {
        Brush.RadialGlow(c, 64, 64, 60, Brush.White(255), Brush.White(0));
        using var star = Shapes.Star(64, 64, 58, 12, 4);
        Brush.Fill(c, star, Brush.White(240));
    }
}

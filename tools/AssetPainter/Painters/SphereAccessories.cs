/*
 * Decorates a sphere in two passes that the caller places around drawing the face: UnderFace for
 * marks on the body, OverFace for headwear and glasses. Both choose by look.Accessory and draw
 * nothing for a value they do not list. Sprinkles and Crown have a part in each pass, so both
 * calls are needed to complete them. The drawing methods use fixed coordinates on the 256-pixel
 * picture, and some are enlarged through Larger, which restores the canvas afterwards.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>
/// Each level's accessory, drawn over the 256-pixel sphere (body radius 118 about the middle). Everything stays
/// inside the picture, which is the whole soft body, so accessories sit on the head rather than sticking out.
/// </summary>
public static class SphereAccessories
{
    private static readonly SKColor Leaf = new(0x4C, 0xC2, 0x4A);
    private static readonly SKColor LeafDeep = new(0x2A, 0x8E, 0x36);

    /// <summary>Drawn after the body's outline and before the face.</summary>
    public static void UnderFace(SKCanvas c, SphereLook look)
    {
        switch (look.Accessory)
        {
            case Accessory.Freckles: Freckles(c); break;
            case Accessory.Sprinkles: Sprinkles(c); break;
            case Accessory.Crown: RainbowSheen(c); break;
        }
    }

    /// <summary>Drawn over the face.</summary>
    public static void OverFace(SKCanvas c, SphereLook look, bool eyesOpen)
    {
        // The point given to Larger has to match the coordinates inside the drawing: the bow's
        // (176, 38) is its knot and the flower's (74, 52) its centre. Moving one without the other
        // makes the accessory drift as it is scaled.
        switch (look.Accessory)
        {
            case Accessory.Curl: Larger(c, 134, 34, 1.4f, () => Curl(c)); break;
            case Accessory.CatEars: CatEars(c, look.Colour); break;
            case Accessory.Sprout: Larger(c, 128, 40, 1.3f, () => Sprout(c)); break;
            case Accessory.Tuft: Larger(c, 128, 46, 1.45f, () => Tuft(c, look.Colour)); break;
            case Accessory.CherryStem: Larger(c, 128, 36, 1.25f, () => CherryStem(c)); break;
            case Accessory.Bow: Larger(c, 176, 38, 1.35f, () => Bow(c)); break;
            case Accessory.Sunglasses: Sunglasses(c, eyesOpen); break;
            case Accessory.Flower: Larger(c, 74, 52, 1.35f, () => Flower(c)); break;
            case Accessory.Sprinkles: CreamTop(c); break;
            case Accessory.Crown: Crown(c); break;
        }
    }

    // The accessories are drawn at a size to read on the smallest spheres, about their anchor on the head.
    private static void Larger(SKCanvas c, float x, float y, float scale, Action draw)
    {
        // Scaling about (x, y) leaves that point in place and stretches the rest away from it: at
        // 1.4, a point 10 above the anchor lands 14 above. Line widths grow too, so an outline of
        // 5 becomes 7.
        c.Save();
        c.Scale(scale, scale, x, y);
        draw();
        c.Restore();
    }

    private static void Ink(SKCanvas c, SKPath path, float width = 5) => Brush.Outline(c, path, Palette.Ink, width);

    private static void Curl(SKCanvas c)
    {
        using var curl = Shapes.Build(b =>
        {
            b.MoveTo(128, 30);
            b.CubicTo(120, 10, 146, 4, 148, 20);
            b.CubicTo(150, 32, 134, 34, 134, 24);
        });
        using var stroke = Shapes.Stroke(curl, 7);
        Brush.Fill(c, stroke, Palette.Ink);
    }

    private static void CatEars(SKCanvas c, SKColor colour)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The ears centre on 66 and 190; multiplying the offsets by side mirrors a single
            // shape, with its tip leaning 6 outwards.
            float x = 128 + side * 62;
            using var ear = Shapes.Puff(Shapes.Polygon(new(x - side * 36, 50), new(x + side * 6, 2), new(x + side * 36, 34)), 4);
            Brush.Fill(c, ear, Brush.Mix(colour, Palette.Ink, 0.1f));
            Ink(c, ear);
            using var inner = Shapes.Polygon(new(x - side * 20, 42), new(x + side * 5, 14), new(x + side * 22, 34));
            Brush.Fill(c, inner, new SKColor(0xFF, 0xA8, 0xC8));
        }
    }

    private static void Freckles(SKCanvas c)
    {
        // Three dots for each cheek, mirrored about x = 128, so the x values of a pair add up to
        // 256.
        foreach (var (x, y) in new[] { (58f, 176f), (70f, 186f), (52f, 190f), (198f, 176f), (186f, 186f), (204f, 190f) })
        {
            using var dot = Shapes.Circle(x, y, 4.5f);
            Brush.Fill(c, dot, new SKColor(0xB8, 0x50, 0x10, 200));
        }
    }

    private static void Sprout(SKCanvas c)
    {
        using var stem = Shapes.Stroke(Shapes.Line(new(128, 44), new(128, 24)), 7);
        Brush.Fill(c, stem, LeafDeep);
        foreach (var side in new[] { -1f, 1f })
        {
            // With centres 20 either side of the stem and a half-width of 20, the leaves meet
            // exactly at its tip.
            using var leaf = Shapes.Oval(128 + side * 20, 24, 20, 10);
            Brush.Gradient(c, leaf, Brush.Mix(Leaf, SKColors.White, 0.3f), LeafDeep);
            Ink(c, leaf, 4);
        }
    }

    private static void Tuft(SKCanvas c, SKColor colour)
    {
        foreach (var (angle, length) in new[] { (-25f, 30f), (0f, 38f), (25f, 30f) })
        {
            // Saved for each feather so that the angles do not add up; otherwise -25, 0 and 25
            // would come out as -25, -25 and 0.
            c.Save();
            c.RotateDegrees(angle, 128, 46);
            // Centred half its length above the pivot, so a feather of any length has its root at
            // (128, 46), and the three fan out from there.
            using var feather = Shapes.Oval(128, 46 - length * 0.5f, 8, length * 0.5f);
            Brush.Fill(c, feather, Brush.Mix(colour, new SKColor(0xF0, 0xA0, 0x10), 0.3f));
            Ink(c, feather, 4);
            c.Restore();
        }
    }

    private static void CherryStem(SKCanvas c)
    {
        using var stem = Shapes.Build(b =>
        {
            b.MoveTo(128, 36);
            b.CubicTo(130, 22, 140, 12, 154, 8);
        });
        using var stroke = Shapes.Stroke(stem, 8);
        Brush.Fill(c, stroke, new SKColor(0x6A, 0x3A, 0x20));
        c.Save();
        // A negative angle turns anticlockwise, lifting the leaf's outer end. The pivot is 6 left
        // of the leaf's centre, near the stem's end.
        c.RotateDegrees(-30, 160, 22);
        using var leaf = Shapes.Oval(166, 22, 22, 10);
        Brush.Gradient(c, leaf, Brush.Mix(Leaf, SKColors.White, 0.3f), LeafDeep);
        Ink(c, leaf, 4);
        c.Restore();
    }

    private static void Bow(SKCanvas c)
    {
        // The value is a yellow, whatever the variable's name says; the loops shade it from a
        // paler tone to an orange one.
        var pink = new SKColor(0xFF, 0xE0, 0x4A);
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = Shapes.Puff(Shapes.Polygon(new(176, 38), new(176 + side * 34, 18), new(176 + side * 34, 58)), 5);
            Brush.Gradient(c, loop, Brush.Mix(pink, SKColors.White, 0.4f), Brush.Mix(pink, new SKColor(0xE0, 0x90, 0x00), 0.4f));
            Ink(c, loop, 4);
        }
        // Drawn after the loops to cover their inner points, which both lie at its centre.
        using var knot = Shapes.Circle(176, 38, 10);
        Brush.Fill(c, knot, pink);
        Ink(c, knot, 4);
    }

    private static void Sunglasses(SKCanvas c, bool eyesOpen)
    {
        // Runs from 110 to 146, while the lenses end at 112 and begin at 144. They are painted
        // afterwards and hide its ends.
        using var bridge = Shapes.Stroke(Shapes.Line(new(110, 124), new(146, 124)), 7);
        Brush.Fill(c, bridge, Palette.Ink);
        foreach (var side in new[] { -1f, 1f })
        {
            float x = 128 + side * 46;
            using var lens = Shapes.RoundRect(x - 30, 106, 60, 44, 16);
            Brush.Gradient(c, lens, new SKColor(0x40, 0x30, 0x70), new SKColor(0x14, 0x0C, 0x2A));
            Ink(c, lens, 5);
            // The shine slides when the sphere blinks, so the blink still shows.
            float shift = eyesOpen ? 0 : 10;
            // Shifted the same way in both lenses, as one reflection would be.
            using var shine = Shapes.Stroke(Shapes.Line(new(x - 18 + shift, 116), new(x - 6 + shift, 112)), 5);
            Brush.Fill(c, shine, Brush.White(200));
        }
    }

    private static void Flower(SKCanvas c)
    {
        const float fx = 74, fy = 52;
        for (var i = 0; i < 5; i++)
        {
            float a = i * 72f * MathF.PI / 180f;
            // Neighbouring petal centres are about 16.5 apart and the radius is 11, so petals
            // overlap and later outlines cross earlier ones. The heart, radius 9, covers the
            // middle, where the petals stop 3 short of the centre.
            using var petal = Shapes.Circle(fx + MathF.Cos(a) * 14, fy + MathF.Sin(a) * 14, 11);
            Brush.Fill(c, petal, new SKColor(0xFF, 0xF6, 0xFA));
            Ink(c, petal, 3.5f);
        }
        using var heart = Shapes.Circle(fx, fy, 9);
        Brush.Fill(c, heart, Palette.Gold);
        Ink(c, heart, 3.5f);
    }

    private static void Sprinkles(SKCanvas c)
    {
        // Restarted with the same seed on each call, so the sprinkles keep their places from one
        // picture to the next.
        var random = new Seeded(1010);
        SKColor[] colours = { new(0xFF, 0x6E, 0xA8), new(0x6E, 0xD6, 0xFF), new(0xFF, 0xE0, 0x50), new(0x9E, 0xF0, 0x80), SKColors.White };
        for (var i = 0; i < 16; i++)
        {
            float x = random.Range(40, 216), y = random.Range(185, 226);
            // The limit of 104 leaves room for half a sprinkle, about 7.4 at its corners, inside
            // the body's radius of 118. A rejected one skips the Range call for its angle, so
            // changing the limit also moves the sprinkles that follow.
            if (MathF.Sqrt((x - 128) * (x - 128) + (y - 128) * (y - 128)) > 104) continue;
            c.Save();
            c.RotateDegrees(random.Range(0, 180), x, y);
            using var bit = Shapes.RoundRect(x - 7, y - 2.5f, 14, 5, 2.5f);
            Brush.Fill(c, bit, colours[i % colours.Length]);
            c.Restore();
        }
    }

    // A cream cap dripping over the top of the chocolate head.
    private static void CreamTop(SKCanvas c)
    {
        using var body = Shapes.Circle(128, 128, 118);
        using var cap = Shapes.Build(b =>
        {
            b.MoveTo(30, 70);
            // This curve is the dome from left to right; the ones below return along the lower
            // edge, each starting where the last ended. Control points set the drips: from y = 78
            // with controls at 98, the first deep one bottoms out at about 93.
            b.CubicTo(40, 0, 216, 0, 226, 70);
            b.CubicTo(214, 78, 206, 70, 200, 78);
            b.CubicTo(196, 98, 180, 98, 178, 78);
            b.CubicTo(160, 70, 150, 84, 140, 74);
            b.CubicTo(120, 70, 110, 96, 96, 82);
            b.CubicTo(86, 70, 72, 90, 62, 76);
            b.CubicTo(54, 68, 40, 82, 30, 70);
            b.Close();
        });
        // Cuts the cap to the body's circle, so that moving a control point cannot push cream past
        // the sphere.
        using var clipped = Shapes.Intersect(cap, body);
        Brush.Gradient(c, clipped, new SKColor(0xFF, 0xFB, 0xF2), new SKColor(0xF6, 0xE6, 0xD2));
        Ink(c, clipped, 5);
    }

    // The top level shimmers: a soft rainbow band across its body.
    private static void RainbowSheen(SKCanvas c)
    {
        // Six less than the body's radius, which keeps the sheen off the rim.
        using var body = Shapes.Circle(128, 128, 112);
        SKColor[] bands = { new(0xFF, 0x6E, 0x8A, 0), new(0xFF, 0x6E, 0x8A, 120), new(0xFF, 0xE0, 0x50, 110), new(0x7C, 0xE8, 0x8A, 110),
            new(0x6E, 0xC6, 0xFF, 120), new(0xB0, 0x86, 0xFF, 120), new(0xB0, 0x86, 0xFF, 0) };
        // With null positions the seven colours are spaced evenly. The first and last repeat their
        // neighbour's hue at zero alpha, so the band fades out without changing colour.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(40, 60), new SKPoint(216, 220), bands, null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(body, paint);
        foreach (var (x, y, r) in new[] { (196f, 84f, 13f), (210f, 128f, 8f), (54f, 164f, 10f), (72f, 204f, 7f) })
        {
            using var star = Shapes.Star(x, y, r, r * 0.4f, 4);
            Brush.Fill(c, star, Brush.White(235));
        }
    }

    /// <summary>The top level wears a golden crown on its head.</summary>
    private static void Crown(SKCanvas c)
    {
        using var crown = Shapes.Puff(Shapes.Polygon(
            new(88, 52), new(90, 14), new(109, 34), new(128, 6), new(147, 34), new(166, 14), new(168, 52)), 3);
        Brush.Gradient(c, crown, new SKColor(0xFF, 0xF1, 0x8A), new SKColor(0xF0, 0x9A, 0x10));
        Ink(c, crown);
        // These are the crown's three tips from the polygon above; move both together or the gems
        // come off the points.
        foreach (var (x, y) in new[] { (90f, 14f), (128f, 6f), (166f, 14f) })
        {
            using var gem = Shapes.Circle(x, y, 6);
            Brush.Fill(c, gem, Palette.Pink);
            Ink(c, gem, 3);
        }
    }
}

/*
 * Paints the pictures of the box game's board scene. Paint hands the sink a name, a pixel size and
 * a drawing callback for each picture; the callbacks repeat these sizes as plain coordinates, so a
 * size has to be changed in both places. Scattered details come from a Seeded sequence created
 * inside each method that needs one, so one picture's decoration doesn't depend on another's. Only
 * the tag uses the lettering, whose outline GlyphRenderer then draws.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>
/// The box game's board and surroundings under "Tumbix/Scene/": the honey-wood lane (its picture has the lane's
/// 4.4 × 16.1 proportions), the candy-striped rails, the table the board stands on, the sky behind, the dashed
/// launch line, the aiming arrow and ring, the boxes' soft contact shadow, the "目标" tag and the sparks the
/// effects throw.
/// </summary>
public sealed class BoxBoardPainter(Lettering lettering) : IAssetPainter
{
    public void Paint(AssetSink sink)
    {
        sink.Png("Tumbix/Scene/Floor", 288, 1056, Floor);
        sink.Png("Tumbix/Scene/Rail", 256, 64, Rail);
        sink.Png("Tumbix/Scene/Table", 512, 512, Table);
        sink.Png("Tumbix/Scene/Sky", 256, 512, Sky);
        sink.Png("Tumbix/Scene/FailLine", 512, 32, FailLine);
        sink.Png("Tumbix/Scene/Arrow", 128, 384, Arrow);
        sink.Png("Tumbix/Scene/Ring", 256, 256, Ring);
        sink.Png("Tumbix/Scene/Shadow", 128, 128, Shadow);
        sink.Png("Tumbix/Scene/TargetTag", 320, 128, TargetTag);
        sink.Png("Tumbix/Scene/Star", 128, 128, Star);
        sink.Png("Tumbix/Scene/Heart", 128, 128, c =>
        {
            // The curve is shared with the item icons, so a change to HeartPath shows here too; at
            // radius 52 it spans about x 12 to 116 of 128.
            using var heart = BoxItemPainter.HeartPath(64, 66, 52);
            Brush.Blurred(c, heart, Brush.White(140), 6);
            Brush.Fill(c, heart, Brush.White(255));
        });
    }

    private static void Floor(SKCanvas c)
    {
        const int planks = 6;
        float w = 288f / planks;
        // Each Range call takes the next number of the sequence, so adding, removing or reordering
        // calls changes everything drawn after it.
        var random = new Seeded(5150);
        SKColor[] woods = [new(0xFF, 0xD9, 0x9A), new(0xFF, 0xCB, 0x84), new(0xFC, 0xDF, 0xAA)];
        for (int i = 0; i < planks; i++)
        {
            // Each lane of planks is cut at its own places, so the seams never line up across the board.
            float y = -random.Range(0, 300);
            int k = 0;
            // The first plank starts within 300 pixels above the picture and the last one runs to
            // 1056 or beyond, so the canvas cuts the ends. Lengths of at least 260 keep the loop
            // moving on.
            while (y < 1056)
            {
                float length = random.Range(260, 420);
                // Adding the column to the plank number shifts the colours by one per column, and
                // planks that follow each other in a column always differ.
                var wood = woods[(i + k) % woods.Length];
                using var plank = Shapes.RoundRect(new SKRect(i * w + 2, y + 2, (i + 1) * w - 2, y + length - 2), 6);
                Brush.Fill(c, plank, Brush.Mix(wood, new SKColor(0xC8, 0x80, 0x40), 0.25f));
                using var top = Shapes.RoundRect(new SKRect(i * w + 3, y + 3, (i + 1) * w - 3, y + length - 5), 6);
                Brush.Gradient(c, top, wood, Brush.Mix(wood, new SKColor(0xF0, 0xB0, 0x60), 0.3f));
                for (int g = 0; g < 3; g++)
                {
                    float gx = i * w + random.Range(8, w - 8);
                    // Even on the shortest plank, 260, the grain starts by y + 80 and ends at y +
                    // 180 or later, so the line never turns back on itself.
                    using var grain = Shapes.Stroke(Shapes.Line(new(gx, y + random.Range(20, 80)), new(gx + random.Range(-3, 3), y + length - random.Range(20, 80))), 2);
                    Brush.Fill(c, grain, new SKColor(0xE0, 0x9A, 0x50, 60));
                }
                y += length;
                k++;
            }
        }
        // Soft light along the middle, darker towards the rails.
        using var shade = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(288, 0),
            [new SKColor(0x90, 0x50, 0x20, 70), new SKColor(0x90, 0x50, 0x20, 0), new SKColor(0x90, 0x50, 0x20, 0), new SKColor(0x90, 0x50, 0x20, 70)],
            [0f, 0.18f, 0.82f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shade };
        // Drawn last to lie over the finished planks; the shade fades to nothing about 52 pixels
        // (0.18 × 288) in from each side.
        c.DrawRect(0, 0, 288, 1056, paint);
    }

    private static void Rail(SKCanvas c)
    {
        c.Clear(new SKColor(0xFF, 0xF4, 0xFA));
        // Stripes lean by 32 pixels and repeat every 64, so four whole periods fill the 256 pixels
        // and the left and right edges match when the picture is repeated.
        for (int i = -1; i < 5; i++)
        {
            using var stripe = Shapes.Polygon(new(i * 64, 64), new(i * 64 + 32, 64), new(i * 64 + 64, 0), new(i * 64 + 32, 0));
            Brush.Fill(c, stripe, new SKColor(0xFF, 0x6E, 0xA8));
        }
        using var band = Shapes.RoundRect(new SKRect(0, 0, 256, 16), 0);
        Brush.Fill(c, band, Brush.White(110));
    }

    private static void Table(SKCanvas c)
    {
        // 362 is half the diagonal of the 512 square, so the outer colour is reached right at the
        // corners.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(256, 256), 362,
            [new SKColor(0xE8, 0xE0, 0xFF), new SKColor(0xCC, 0xC4, 0xF6)], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, 512, 512, paint);
        var random = new Seeded(7331);
        for (int i = 0; i < 40; i++)
        {
            using var dot = Shapes.Circle(random.Range(0, 512), random.Range(0, 512), random.Range(4, 12));
            Brush.Fill(c, dot, Brush.White((byte)random.Range(50, 110)));
        }
    }

    private static void Sky(SKCanvas c)
    {
        using var all = Shapes.RoundRect(new SKRect(0, 0, 256, 512), 0);
        Brush.Gradient(c, all, [new SKColor(0x9E, 0xDC, 0xFF), new SKColor(0xC8, 0xE6, 0xFF), new SKColor(0xE6, 0xDC, 0xFF)], [0f, 0.55f, 1f], 0, 512);
        var random = new Seeded(2024);
        for (int i = 0; i < 16; i++)
        {
            using var bubble = Shapes.Circle(random.Range(0, 256), random.Range(0, 512), random.Range(8, 30));
            Brush.Blurred(c, bubble, Brush.White((byte)random.Range(40, 90)), 3);
        }
    }

    private static void FailLine(SKCanvas c)
    {
        for (int i = 0; i < 16; i++)
        {
            // Each dash sits in a 32-pixel cell with 5 pixels free on both sides, so the 10-pixel
            // gap also holds where two copies meet.
            using var dash = Shapes.RoundRect(new SKRect(i * 32 + 5, 8, i * 32 + 27, 24), 8);
            Brush.Fill(c, dash, new SKColor(0xFF, 0x5A, 0x7A, 230));
        }
    }

    private static void Arrow(SKCanvas c)
    {
        // Chevrons pointing up the picture (forward along the board), brightest near the box.
        for (int i = 0; i < 4; i++)
        {
            // Runs from 330 near the bottom up to 54, while the fill's alpha falls from 240 to
            // 105.
            float y = 330 - i * 92;
            using var chevron = Shapes.Stroke(Shapes.Line(new(22, y + 30), new(64, y - 14), new(106, y + 30)), 22);
            Brush.Blurred(c, chevron, Brush.White((byte)(150 - i * 28)), 6);
            Brush.Fill(c, chevron, Brush.White((byte)(240 - i * 45)));
        }
    }

    private static void Ring(SKCanvas c)
    {
        using var outer = Shapes.RoundRect(new SKRect(10, 10, 246, 246), 46);
        using var inner = Shapes.RoundRect(new SKRect(34, 34, 222, 222), 30);
        // Cutting out the inner square leaves a band 24 pixels wide and a clear middle.
        using var ring = Shapes.Minus(outer, inner);
        Brush.Blurred(c, ring, Brush.White(200), 8);
        Brush.Fill(c, ring, Brush.White(230));
    }

    // A white mask the game tints: a rounded square for the box's foot, blurred so it fades out well inside the edges.
    private static void Shadow(SKCanvas c)
    {
        using var foot = Shapes.RoundRect(new SKRect(27, 27, 101, 101), 20);
        Brush.Blurred(c, foot, Brush.White(255), 8);
    }

    private void TargetTag(SKCanvas c)
    {
        using var ribbon = Shapes.Build(b =>
        {
            b.MoveTo(10, 24);
            b.LineTo(310, 24);
            b.LineTo(290, 64);
            b.LineTo(310, 104);
            b.LineTo(10, 104);
            b.LineTo(30, 64);
            b.Close();
        });
        using var rounded = Shapes.Puff(ribbon, 4);
        Brush.Shadow(c, rounded, 0, 5, 4, Palette.Ink.WithAlpha(90));
        // The outline comes before the gradient, so the body covers any ink that falls inside the
        // ribbon.
        Brush.Outline(c, rounded, Palette.Ink, 8);
        Brush.Gradient(c, rounded, Palette.Red.Top, Palette.Red.Bottom);
        Brush.Gloss(c, rounded, new SKRect(20, 28, 300, 56), 10, 90);
        using var word = lettering.Shape("目标", 62, 6, out _);
        var b = word.Bounds;
        // Centres the word by its drawn bounds, not its advance: bounds from x = 10 to 130 have
        // their middle at 70 and move by 90.
        var m = SKMatrix.CreateTranslation(160 - b.MidX, 64 - b.MidY);
        using var placed = Shapes.Transformed(word, m);
        GlyphRenderer.Draw(c, Glyph.Plain(placed), 5, 3);
    }

    private static void Star(SKCanvas c)
    {
        Brush.RadialGlow(c, 64, 64, 60, Brush.White(200), Brush.White(0));
        // An inner radius of 14 against 58 gives four long thin rays, which end just inside the
        // glow's radius of 60.
        using var star = Shapes.Star(64, 64, 58, 14, 4);
        Brush.Fill(c, star, Brush.White(250));
    }
}

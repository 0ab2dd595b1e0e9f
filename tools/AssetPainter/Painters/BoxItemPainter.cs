/*
 * Paints the bomb and heart items and the double box's face. Both heart pictures go through Heart
 * and TimesTwo, which derive outline, shadow and details from one radius or height, so icon and
 * face differ only in the numbers passed and in the tile under the face. The bomb is built up
 * layer by layer at fixed coordinates.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>
/// The box game's two items: the panel icons "Tumbix/UI/bomb" and "Tumbix/UI/heart", and the double box's face
/// "Tumbix/Box/heartFace" (a heart with "x2" on a pink tile, opaque like the number faces).
/// </summary>
public sealed class BoxItemPainter(Lettering lettering) : IAssetPainter
{
    private const int IconSize = 256;

    public static readonly SKColor HeartPink = new(0xFF, 0x5C, 0x9A);

    public void Paint(AssetSink sink)
    {
        sink.Png("Tumbix/UI/bomb", IconSize, IconSize, BombIcon);
        sink.Png("Tumbix/UI/heart", IconSize, IconSize, c =>
        {
            Heart(c, 128, 134, 104);
            TimesTwo(c, 128, 140, 76);
        });
        sink.Png("Tumbix/Box/heartFace", BoxFacePainter.Size, BoxFacePainter.Size, c =>
        {
            // Tile has to come first, because it clears the whole canvas.
            BoxFacePainter.Tile(c, new SKColor(0xFF, 0x9C, 0xC8));
            Heart(c, 128, 136, 90);
            TimesTwo(c, 128, 142, 64);
        });
    }

    /// <summary>A round heart whose widest point is <paramref name="r"/> from the middle.</summary>
    public static SKPath HeartPath(float cx, float cy, float r) => Shapes.Build(b =>
    {
        // Runs from the tip up the left lobe to the dip at cy - 0.52r, then down the right lobe.
        // The right curves mirror the left in reverse order, so a factor has to be changed on both
        // sides to keep the heart even.
        b.MoveTo(cx, cy + r * 0.92f);
        b.CubicTo(cx - r * 0.35f, cy + r * 0.62f, cx - r * 1.05f, cy + r * 0.2f, cx - r * 1.0f, cy - r * 0.32f);
        b.CubicTo(cx - r * 0.96f, cy - r * 0.86f, cx - r * 0.28f, cy - r * 1.02f, cx, cy - r * 0.52f);
        b.CubicTo(cx + r * 0.28f, cy - r * 1.02f, cx + r * 0.96f, cy - r * 0.86f, cx + r * 1.0f, cy - r * 0.32f);
        b.CubicTo(cx + r * 1.05f, cy + r * 0.2f, cx + r * 0.35f, cy + r * 0.62f, cx, cy + r * 0.92f);
        b.Close();
    });

    private static void Heart(SKCanvas c, float cx, float cy, float r)
    {
        using var heart = HeartPath(cx, cy, r);
        using var spot = Shapes.Oval(cx - r * 0.5f, cy - r * 0.45f, r * 0.2f, r * 0.12f);
        var glyph = Glyph.Tinted(heart, new SKColor(0xFF, 0x9A, 0xC4), new SKColor(0xF0, 0x34, 0x6C), (spot, Brush.White(200)));
        GlyphRenderer.Draw(c, glyph, r * 0.08f, r * 0.06f);
    }

    private void TimesTwo(SKCanvas c, float cx, float cy, float height)
    {
        using var word = lettering.Shape("x2", height * 1.4f, 0, out _);
        var b = word.Bounds;
        // The font size only approximates the height; the measured bounds give the exact factor,
        // so bounds 80 high scale by 0.95 for a height of 76. The lower limit of 1 avoids dividing
        // by zero when the outline is empty.
        float s = height / Math.Max(1f, b.Height);
        // Order matters: the word is centred on the origin before scaling, so it grows evenly
        // round its middle and then lands on (cx, cy).
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY).PostConcat(SKMatrix.CreateScale(s, s)).PostConcat(SKMatrix.CreateTranslation(cx, cy));
        using var placed = Shapes.Transformed(word, m);
        GlyphRenderer.Draw(c, Glyph.Plain(placed), height * 0.09f, height * 0.05f);
    }

    private static void BombIcon(SKCanvas c)
    {
        const float cx = 122, cy = 146, r = 88;
        using var body = Shapes.Circle(cx, cy, r);
        using var rim = Shapes.Stroke(body, 18);
        using var outer = Shapes.Union(body, rim);
        Brush.Shadow(c, outer, 0, 6, 5, Palette.Ink.WithAlpha(80));
        // Ink fills a disc of radius 97, and the ball of radius 88 painted over it leaves a
        // 9-pixel rim.
        Brush.Fill(c, outer, Palette.Ink);
        Brush.GlossyBall(c, cx, cy, r, r, new SKColor(0x4A, 0x44, 0x74));

        using var fuse = Shapes.Stroke(Shapes.Build(b =>
        {
            b.MoveTo(168, 72);
            b.CubicTo(184, 48, 210, 58, 216, 38);
        }), 12);
        Brush.Outline(c, fuse, Palette.Ink, 8);
        Brush.Fill(c, fuse, new SKColor(0xD8, 0xA8, 0x6C));
        // Drawn after the fuse, so the cap hides the fuse's lower end.
        using var cap = Shapes.RoundRect(new SKRect(146, 58, 194, 90), 9);
        c.Save();
        // Turns the cap about its own middle, (170, 74), near the ball's upper right edge; without
        // the Restore below, the spark would be turned too.
        c.RotateDegrees(40, 170, 74);
        Brush.Outline(c, cap, Palette.Ink, 8);
        Brush.Gradient(c, cap, new SKColor(0xEE, 0xEC, 0xF8), new SKColor(0x9A, 0x96, 0xB8));
        c.Restore();

        // The spark sits by the fuse's end at (216, 38), and its glow of radius 34 just reaches
        // the top edge.
        Brush.RadialGlow(c, 220, 34, 34, new SKColor(0xFF, 0xE8, 0x70, 240), new SKColor(0xFF, 0x90, 0x20, 0));
        using var star = Shapes.Star(220, 34, 24, 9, 8);
        Brush.Fill(c, star, Palette.Gold);
        using var core = Shapes.Circle(220, 34, 8);
        Brush.Fill(c, core, Palette.White);
    }
}

/*
 * Paints three fixed-size pictures, each by its own method handed to the sink as a callback. All
 * three work back to front: a gradient over the whole area, then decoration, then captions,
 * because later strokes cover earlier ones. The captions go through Text, which turns a string
 * into a path with the shared lettering and places it by its ink box.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>
/// The desktop host's stand-in advertisements: a portrait poster for full-screen adverts, a strip for banners
/// and a card for native adverts. They advertise nothing real; they only have to look like adverts.
/// </summary>
public sealed class HostAdPainter(Lettering lettering) : IAssetPainter
{
    public void Paint(AssetSink sink)
    {
        sink.Png("Host/Ad_Poster", 720, 1280, Poster);
        sink.Png("Host/Ad_Strip", 1080, 168, Strip);
        sink.Png("Host/Ad_Card", 800, 500, Card);
    }

    private void Poster(SKCanvas c)
    {
        using var all = Shapes.RoundRect(new SKRect(0, 0, 720, 1280), 0);
        Brush.Gradient(c, all, [new SKColor(0xFF, 0x8A, 0xC8), new SKColor(0xB0, 0x7C, 0xFF), new SKColor(0x5C, 0xC8, 0xFF)],
            [0f, 0.55f, 1f], 0, 1280);
        Brush.RadialGlow(c, 360, 560, 420, Brush.White(110), Brush.White(0));
        var random = new Seeded(7001);
        var candy = new[] { Palette.Gold, Palette.Pink, Palette.Mint, Palette.Violet, new SKColor(0x5C, 0xC8, 0xFF) };
        for (int row = 0; row < 4; row++)
        for (int col = 0; col < 4; col++)
        {
            float x = 150 + col * 140, y = 420 + row * 140;
            // The "is var f" test matches whatever is drawn and only names the number. With five
            // colours the upper bound is 4.99, so the cast cuts the draw down to an index from 0
            // to 4.
            var color = candy[random.Range(0, candy.Length - 0.01f) is var f ? (int)f : 0];
            Brush.GlossyBall(c, x, y, 56, 56, color);
        }
        Text(c, "快乐消消乐", 104, 360, 230, Palette.White, Palette.Ink);
        Text(c, "三消闯关 · 轻松解压", 44, 360, 320, Palette.White, Palette.Ink);
        var button = new SKRect(160, 1040, 560, 1170);
        Raised.Draw(c, button, 60, Palette.Primary, 12);
        Text(c, "立即试玩", 64, 360, 1115, Palette.White, Palette.Ink);
    }

    private void Strip(SKCanvas c)
    {
        using var all = Shapes.RoundRect(new SKRect(0, 0, 1080, 168), 0);
        Brush.Gradient(c, all, new SKColor(0xFF, 0xF3, 0xC4), new SKColor(0xFF, 0xD8, 0x7A));
        // Centres at x 90, 136 and 182 are closer than a coin's width of 80, so each later coin
        // overlaps the one before; the middle one sits 14 higher.
        for (int i = 0; i < 3; i++) Coin(c, 90 + i * 46, 84 - (i % 2) * 14, 40);
        Text(c, "每日签到领金币", 58, 560, 100, Palette.Ink, null);
        var button = new SKRect(840, 36, 1040, 132);
        Raised.Draw(c, button, 46, Palette.Red, 8);
        Text(c, "去领取", 44, 940, 98, Palette.White, Palette.Ink);
    }

    private void Card(SKCanvas c)
    {
        using var all = Shapes.RoundRect(new SKRect(0, 0, 800, 500), 36);
        Brush.Gradient(c, all, new SKColor(0xC8, 0xF4, 0xDC), new SKColor(0x74, 0xD4, 0xA8));
        using var sun = Shapes.Circle(640, 120, 70);
        Brush.Fill(c, sun, new SKColor(0xFF, 0xE0, 0x6A));
        using var field = Shapes.Build(b =>
        {
            b.MoveTo(0, 500);
            b.LineTo(0, 330);
            // Steps of 20 land exactly on 800, so the wavy edge reaches the right side before the
            // path drops to the corner.
            for (int x = 0; x <= 800; x += 20) b.LineTo(x, 330 + 24 * MathF.Sin(x / 90f));
            b.LineTo(800, 500);
            b.Close();
        });
        // Cutting the field to the card's shape keeps the grass out of the rounded bottom corners,
        // which the plain rectangle of the field would fill.
        using var inside = Shapes.Intersect(field, all);
        Brush.Gradient(c, inside, new SKColor(0x7C, 0xD0, 0x5A), new SKColor(0x48, 0xA8, 0x40), 300, 500);
        for (int i = 0; i < 5; i++) Brush.GlossyBall(c, 120 + i * 140, 380 + (i % 2) * 30, 34, 30, Palette.Pink);
        Text(c, "开心农场", 88, 300, 150, Palette.White, Palette.Ink);
        Text(c, "种菜收获乐趣多", 40, 300, 225, Palette.Ink, null);
        Brush.Outline(c, all, Palette.Ink, 6);
    }

    private void Coin(SKCanvas c, float x, float y, float r)
    {
        Brush.GlossyBall(c, x, y, r, r, Palette.Gold);
        using var ring = Shapes.Circle(x, y, r * 0.7f);
        Brush.Outline(c, ring, Palette.GoldDeep, 4);
    }

    private void Text(SKCanvas c, string text, float size, float cx, float baseline, SKColor fill, SKColor? outline)
    {
        using var shape = lettering.Shape(text, size, 0, out _);
        var b = shape.Bounds;
        // The lowest ink, not the font's baseline, lands on the given y, so a glyph that reaches
        // below its baseline lifts the whole caption.
        using var placed = Shapes.Moved(shape, cx - b.MidX, baseline - b.Bottom);
        if (outline is { } ink)
        {
            // The enlarged copy must be filled first; the lettering then covers all but its rim.
            // Dividing by 12 scales the rim with the text, about 8.7 at size 104.
            using var puff = Shapes.Puff(placed, size / 12f);
            Brush.Fill(c, puff, ink);
        }
        Brush.Fill(c, placed, fill);
    }
}

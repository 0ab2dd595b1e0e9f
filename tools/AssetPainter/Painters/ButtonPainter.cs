/*
 * Draws four wide buttons that differ only in their swatch, then two round ones of fixed size.
 * Paint gives each wide picture a slice border under the same name, so the two names must stay
 * equal. PaintClose lets PaintRound draw the red base first and then lays its cross on top.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>Stretchable coloured buttons, the round blank button and the close button.</summary>
public sealed class ButtonPainter : IAssetPainter
{
    private const int Width = 420, Height = 150, Radius = 50, Lip = 12;

    public void Paint(AssetSink sink)
    {
        foreach (var (name, swatch) in new[] { ("Primary", Palette.Primary), ("Secondary", Palette.Secondary), ("Green", Palette.Green), ("Red", Palette.Red) })
        {
            sink.Png($"UI/Button_{name}", Width, Height, c => Raised.Draw(c, Body(), Radius, swatch, Lip));
            sink.Slice($"UI/Button_{name}", new SliceBorder(Radius + 12, Radius + 12, 56, 64));
        }
        sink.Png("UI/Button_Round", 140, 140, c => PaintRound(c, 140, Palette.Secondary));
        sink.Png("UI/Button_Close", 110, 110, PaintClose);
    }

    /// <summary>
    /// The bottom edge is 150 - 8 - 12 = 130, so the lip's 12 pixels end 8 short of the canvas
    /// edge.
    /// </summary>
    private static SKRect Body() => new(8, 6, Width - 8, Height - 8 - Lip);

    private static void PaintRound(SKCanvas c, int size, Swatch swatch)
    {
        const float lip = 9;
        var body = new SKRect(6, 4, size - 6, size - 6 - lip);
        // Size 110 gives a 98 x 91 body, so the shorter side sets the radius, 45.5.
        Raised.Draw(c, body, Math.Min(body.Width, body.Height) / 2, swatch, lip);
    }

    private static void PaintClose(SKCanvas c)
    {
        PaintRound(c, 110, Palette.Red);
        var cx = 55f;
        var cy = 48f;
        const float arm = 17;
        using var body = Shapes.Union(
            Shapes.Stroke(Shapes.Line(new(cx - arm, cy - arm), new(cx + arm, cy + arm)), 13),
            Shapes.Stroke(Shapes.Line(new(cx + arm, cy - arm), new(cx - arm, cy + arm)), 13));
        GlyphRenderer.Draw(c, Glyph.Plain(body), 3.5f, 3);
    }
}

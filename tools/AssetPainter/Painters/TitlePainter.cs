/*
 * Builds the title as vector paths first, then paints it. Letters are laid out along a running pen
 * position, and the whole word is then scaled and centred as one. The layers go from back to
 * front: shadow, extrusion, dark rim, white halo, coloured letters.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>The app title in bouncy bubble letters: warm "Merge", cool "Duo".</summary>
public sealed class TitlePainter(Lettering lettering) : IAssetPainter
{
    private const int Width = 1000, Height = 340;
    private const float Size = 200, Outline = 15, Depth = 14;

    public void Paint(AssetSink sink) => sink.Png("Hub/Title", Width, Height, PaintTitle);

    private void PaintTitle(SKCanvas c)
    {
        const string text = "MergeDuo";
        var letters = new List<(SKPath Shape, bool Warm)>();
        var x = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            using var raw = lettering.Shape(text[i].ToString(), Size, 0, out var advance);
            // A little bounce: letters alternate up and down and lean slightly.
            var lift = i % 2 == 0 ? -8f : 8f;
            var lean = i % 2 == 0 ? -4f : 4f;
            var b = raw.Bounds;
            // Rotation comes first and turns about the glyph's own middle, so the lean does not
            // drift the letter; the move to the pen position follows.
            var m = SKMatrix.CreateRotationDegrees(lean, b.MidX, b.MidY).PostConcat(SKMatrix.CreateTranslation(x, lift));
            // Indexes 0 to 4 spell "Merge", so this split must change along with the text.
            letters.Add((Shapes.Puff(Shapes.Transformed(raw, m), 2.5f), i < 5));
            x += advance - 4;
        }

        var all = Shapes.Union([.. letters.Select(l => l.Shape)]);
        var bounds = all.Bounds;
        // Shrinks but never enlarges: the margins leave 930 pixels, so a word 1240 wide gets 0.75
        // and one 800 wide stays at 1.
        var scale = Math.Min(1f, (Width - 2 * (Outline + 20)) / bounds.Width);
        // The word is centred on the origin before scaling, so scaling cannot shift it. The final
        // move stops 7 above the middle, half the depth, to balance the extrusion below.
        var place = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(Width / 2f, Height / 2f - Depth / 2));

        // ToList runs the transforms once, so the union, the drawing loop and the disposal all
        // work on the same paths.
        var placed = letters.Select(l => (Shape: Shapes.Transformed(l.Shape, place), l.Warm)).ToList();
        using var body = Shapes.Union([.. placed.Select(l => l.Shape)]);
        // A stroke straddles its edge, so twice the outline width leaves 15 pixels outside the
        // letters.
        using var rim = Shapes.Union(body, Shapes.Stroke(body, Outline * 2));
        using var extrude = Shapes.Union(rim, Shapes.Moved(rim, 0, Depth / 2), Shapes.Moved(rim, 0, Depth));

        Brush.Shadow(c, extrude, 0, 10, 10, Palette.Ink.WithAlpha(110));
        Brush.Fill(c, extrude, new SKColor(0x2A, 0x1A, 0x58));
        Brush.Fill(c, rim, Palette.Ink);
        // A thin white inner rim makes the letters pop off the violet outline.
        using var halo = Shapes.Union(body, Shapes.Stroke(body, 8));
        Brush.Fill(c, halo, Palette.White);
        foreach (var (shape, warm) in placed)
        {
            var b = shape.Bounds;
            if (warm)
                Brush.Gradient(c, shape, [new SKColor(0xFF, 0xF0, 0x7A), new SKColor(0xFF, 0xC2, 0x2E), new SKColor(0xFF, 0x84, 0x1A)], [0f, 0.5f, 1f], b.Top, b.Bottom);
            else
                Brush.Gradient(c, shape, [new SKColor(0xB4, 0xF0, 0xFF), new SKColor(0x52, 0xC0, 0xFF), new SKColor(0x2E, 0x86, 0xF0)], [0f, 0.5f, 1f], b.Top, b.Bottom);
            Brush.Gloss(c, shape, new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.42f), 20, 120);
        }
        foreach (var (shape, _) in placed)
            shape.Dispose();
        all.Dispose();
    }
}

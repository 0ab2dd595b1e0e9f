/*
 * Hands the sink one PNG painter per named glyph, plus a greyed video icon. Each callback runs
 * PaintIcon, which shrinks the glyph within its square before GlyphRenderer draws it.
 */
using AssetPainter.Kit;

namespace AssetPainter.Painters;

/// <summary>The 128 x 128 icon set.</summary>
public sealed class IconPainter : IAssetPainter
{
    private const int Size = 128;

    public void Paint(AssetSink sink)
    {
        // Name ends the output path, so renaming an entry moves its picture; Make builds the glyph
        // only when PaintIcon runs.
        var icons = new (string Name, Func<Glyph> Make)[]
        {
            ("Settings", IconShapes.Settings), ("Back", IconShapes.Back), ("Sound", IconShapes.Sound),
            ("Music", IconShapes.Music), ("Vibrate", IconShapes.Vibrate), ("Video", IconShapes.Video),
            ("Coin", IconShapes.Coin), ("Star", IconShapes.Star), ("Trophy", IconShapes.Trophy), ("Home", IconShapes.Home),
            ("Games", IconShapes.Games), ("Privacy", IconShapes.Privacy), ("Agreement", IconShapes.Agreement),
            ("Feedback", IconShapes.Feedback), ("Whirlwind", ItemIconShapes.Whirlwind), ("Bomb", ItemIconShapes.Bomb),
            ("Magnet", ItemIconShapes.Magnet), ("Hand", ItemIconShapes.Hand),
        };
        foreach (var (name, make) in icons)
            sink.Png($"UI/Icon_{name}", Size, Size, c => PaintIcon(c, make));
        // The video icon's grey self, for while no video is ready.
        sink.Png("UI/Icon_Video_Off", Size, Size, c => Brush.Greyed(c, g => PaintIcon(g, IconShapes.Video)));
    }

    private static void PaintIcon(SkiaSharp.SKCanvas c, Func<Glyph> make)
    {
        // Leave room for the outline and the shadow below.
        c.Translate(Size / 2f, Size / 2f - 2);
        c.Scale(0.86f);
        // Points meet these transforms in reverse call order, so the grid's centre reaches the
        // origin before scaling: y 0 lands near 7 and y 128 near 117, leaving more room below.
        c.Translate(-Size / 2f, -Size / 2f);
        GlyphRenderer.Draw(c, make(), 6, 5);
    }
}

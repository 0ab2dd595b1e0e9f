using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>
/// The app's own icon for the window and the desktop entry, in the sizes desktops ask for: a slime and a
/// number box, the two games, on a rounded violet tile. The smallest sizes keep only the slime, which still
/// reads at 16 pixels.
/// </summary>
public sealed class AppIconPainter(Lettering lettering) : IAssetPainter
{
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256];

    private const float Design = 256f;

    public void Paint(AssetSink sink)
    {
        foreach (var size in Sizes)
            sink.Png($"AppIcon/MergeDuo_{size}", size, size, c =>
            {
                c.Scale(size / Design);
                PaintIcon(c, detailed: size >= 48);
            });
    }

    private void PaintIcon(SKCanvas c, bool detailed)
    {
        using var tile = Shapes.RoundRect(8, 8, Design - 16, Design - 16, 52);
        Brush.Gradient(c, tile, new SKColor(0xB8, 0x9C, 0xFF), new SKColor(0x5A, 0x8C, 0xF6));
        Brush.Gloss(c, tile, new SKRect(24, 16, Design - 24, 100), 40, 70);
        Brush.Outline(c, tile, Palette.Ink, detailed ? 8 : 14);
        if (detailed)
        {
            NumberCube.Draw(c, lettering, 128, 46, 78, 2);
            Slime.Draw(c, 100, 160, 70, new SKColor(0xFF, 0x9B, 0x3C));
        }
        else
        {
            Slime.Draw(c, Design / 2, Design / 2 + 10, 92, new SKColor(0xFF, 0x9B, 0x3C));
        }
    }
}

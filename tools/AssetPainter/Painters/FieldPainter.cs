using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>A stretchable text-entry box: white paper sunk slightly into the panel, with a soft ink rim.</summary>
public sealed class FieldPainter : IAssetPainter
{
    private const int Width = 400, Height = 120;

    public void Paint(AssetSink sink)
    {
        sink.Png("UI/Field", Width, Height, PaintField);
        sink.Slice("UI/Field", new SliceBorder(40, 40, 40, 40));
    }

    private static void PaintField(SKCanvas c)
    {
        using var box = Shapes.RoundRect(new SKRect(4, 4, Width - 4, Height - 4), 30);
        Brush.Fill(c, box, Palette.White);
        Brush.InnerShade(c, box, Palette.Grey.WithAlpha(150), 6, 5);
        Brush.Outline(c, box, Palette.InkSoft, 5);
    }
}

using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>The box game's aim guide: a soft white dot for the dotted path. White, so the game tints it.</summary>
public sealed class BoxGuidePainter : IAssetPainter
{
    public void Paint(AssetSink sink) => sink.Png("Tumbix/Scene/AimDot", 64, 64, Dot);

    private static void Dot(SKCanvas c)
    {
        Brush.RadialGlow(c, 32, 32, 31, Brush.White(110), Brush.White(0));
        using var dot = Shapes.Circle(32, 32, 17);
        Brush.Fill(c, dot, Palette.White);
    }
}

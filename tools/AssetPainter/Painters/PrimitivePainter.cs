/*
 * Registers four small sprites, each drawn by an inline callback that the sink is given with the
 * canvas size. The square, disc and glow are white, while the shadow carries its own dark colour.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>Plain white shapes the game tints at run time.</summary>
public sealed class PrimitivePainter : IAssetPainter
{
    public void Paint(AssetSink sink)
    {
        sink.Png("UI/White", 4, 4, c => c.Clear(SKColors.White));
        sink.Png("UI/Circle", 256, 256, c =>
        {
            // Radius 126 leaves 2 pixels clear, so the smoothed edge is not cut by the canvas.
            using var disc = Shapes.Circle(128, 128, 126);
            Brush.Fill(c, disc, SKColors.White);
        });
        sink.Png("UI/Glow", 256, 256, c =>
        {
            // Alpha reaches zero at radius 128, the canvas edge, and Clamp keeps the corners
            // beyond it empty.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128,
                [Brush.White(255), Brush.White(150), Brush.White(40), Brush.White(0)], [0f, 0.25f, 0.6f, 1f], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawRect(0, 0, 256, 256, paint);
        });
        sink.Png("UI/Shadow", 256, 128, c =>
        {
            // Squashes the 256 square drawn below into 128 rows, turning the round gradient into a
            // flat ellipse.
            c.Scale(1f, 0.5f);
            using var shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128,
                [new SKColor(0x20, 0x10, 0x40, 170), new SKColor(0x20, 0x10, 0x40, 110), new SKColor(0x20, 0x10, 0x40, 0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawRect(0, 0, 256, 256, paint);
        });
    }
}

using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>
/// The slime spheres, one per level with eyes open ("N-1") and closed ("N-2"), and the bomb ("20-1"). Each picture
/// is the sphere's whole soft body: the game stretches it over the physics ring, so the body fills the square.
/// Each level wears its own colour, mouth and accessory (<see cref="SphereLook"/>).
/// </summary>
public sealed class SpherePainter : IAssetPainter
{
    private const int Size = 256;
    private const float Centre = Size / 2f;
    private const float BodyRadius = 118f;

    public void Paint(AssetSink sink)
    {
        for (int level = 1; level <= SphereLook.Levels.Length; level++)
        {
            int n = level;
            sink.Png($"SLM/Player_Tu/{n}-1", Size, Size, c => PaintSphere(c, n, eyesOpen: true));
            sink.Png($"SLM/Player_Tu/{n}-2", Size, Size, c => PaintSphere(c, n, eyesOpen: false));
        }
        sink.Png("SLM/Player_Tu/20-1", Size, Size, SpherePainterBomb.Paint);
    }

    private static void PaintSphere(SKCanvas c, int level, bool eyesOpen)
    {
        var look = SphereLook.Levels[level - 1];
        using var body = Shapes.Circle(Centre, Centre, BodyRadius);
        Brush.GlossyBall(c, Centre, Centre, BodyRadius, BodyRadius, look.Colour);
        Brush.InnerShade(c, body, Brush.Mix(look.Colour, Palette.Ink, 0.5f).WithAlpha(120), 10, 8);
        SphereAccessories.UnderFace(c, look);
        Brush.Outline(c, body, Palette.Ink, 9);
        SphereFace.Draw(c, Centre, Centre + 8, BodyRadius, look, eyesOpen);
        SphereAccessories.OverFace(c, look, eyesOpen);
    }
}

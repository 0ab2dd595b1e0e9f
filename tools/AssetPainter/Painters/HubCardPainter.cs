/*
 * Draws two cards through one shared frame, PaintCard, which receives the window colours and a
 * callback for the illustration. The frame goes down first, then the window's background and dots,
 * then the illustration inside a clip, and last the window's shade and outline. The illustrations
 * use canvas coordinates, not window ones, so moving Window means moving their numbers too.
 */
using AssetPainter.Kit;
using SkiaSharp;

namespace AssetPainter.Painters;

/// <summary>The two game cards on the hub, each a white card with an illustration window above a blank name band.</summary>
public sealed class HubCardPainter(Lettering lettering) : IAssetPainter
{
    private const int Width = 860, Height = 600;
    /// <summary>
    /// Ends at y 452 while the card's face ends at 574, which leaves 122 pixels for the name band.
    /// </summary>
    private static readonly SKRect Window = new(34, 30, Width - 34, 452);

    public void Paint(AssetSink sink)
    {
        sink.Png("Hub/Card_Slime", Width, Height, c => PaintCard(c, new SKColor(0xFF, 0xC4, 0xE4), new SKColor(0xB8, 0x9C, 0xFF), PaintSlimes));
        sink.Png("Hub/Card_Box", Width, Height, c => PaintCard(c, new SKColor(0xA8, 0xEC, 0xFF), new SKColor(0x7C, 0xB4, 0xFF), PaintCubes));
    }

    private static void PaintCard(SKCanvas c, SKColor windowTop, SKColor windowBottom, Action<SKCanvas> illustrate)
    {
        var card = new SKRect(14, 10, Width - 14, Height - 26);
        using var shape = Shapes.RoundRect(card, 60);
        using var lip = Shapes.Moved(shape, 0, 12);
        // The face and its copy 12 lower are joined so that shadow and outline follow one
        // silhouette; the face then covers the copy except for a strip along the bottom.
        using var whole = Shapes.Union(shape, lip);
        Brush.Shadow(c, whole, 0, 10, 10, Palette.Ink.WithAlpha(90));
        Brush.Fill(c, lip, Palette.CreamDeep);
        Brush.Gradient(c, shape, Palette.White, Palette.Cream);
        Brush.Outline(c, whole, Palette.Ink, 7);

        using var window = Shapes.RoundRect(Window, 42);
        Brush.Gradient(c, window, windowTop, windowBottom);
        c.Save();
        // The illustrations run past the window, the floor down to 520 for instance, and rely on
        // this clip to be cut off. Restore must come before the shade and outline, or those would
        // be clipped as well.
        c.ClipPath(window, SKClipOperation.Intersect, true);
        // The seed comes from the top colour, so the cards get different dots: 255 * 7 + 228 =
        // 2013 for the slimes and 168 * 7 + 255 = 1431 for the cubes. Changing that colour also
        // rearranges the dots.
        var random = new Seeded((uint)(windowTop.Red * 7 + windowTop.Blue));
        for (var i = 0; i < 14; i++)
        {
            using var dot = Shapes.Circle(random.Range(Window.Left, Window.Right), random.Range(Window.Top, Window.Bottom), random.Range(10, 40));
            Brush.Blurred(c, dot, Brush.White((byte)random.Range(30, 80)), 3);
        }
        illustrate(c);
        c.Restore();
        Brush.InnerShade(c, window, Palette.Ink.WithAlpha(60), -8, 6);
        Brush.Outline(c, window, Palette.Ink, 6);
    }

    private static void PaintSlimes(SKCanvas c)
    {
        // A glass pit the slimes pile up in.
        var pit = new SKRect(170, 140, 690, 470);
        using var glass = Shapes.RoundRect(pit, 50);
        Brush.Fill(c, glass, Brush.White(90));
        Brush.Outline(c, glass, Brush.White(200), 8);
        using var ground = Shapes.RoundRect(new SKRect(Window.Left, 420, Window.Right, 470), 0);
        Brush.Gradient(c, ground, new SKColor(0xF6, 0xC8, 0xF0, 200), new SKColor(0xD8, 0xA8, 0xF4, 220));

        Slime.Draw(c, 262, 366, 60, new SKColor(0x5C, 0xC8, 0xFF), -6);
        Slime.Draw(c, 425, 352, 80, new SKColor(0xFF, 0x8A, 0x3C));
        Slime.Draw(c, 592, 366, 64, new SKColor(0x6A, 0xDC, 0x6A), 5);
        Slime.Draw(c, 330, 244, 52, new SKColor(0xFF, 0x6A, 0xA8), -8);
        Slime.Draw(c, 522, 240, 56, new SKColor(0xB0, 0x7C, 0xFF), 6);
        // One more falling in from above.
        Slime.Draw(c, 430, 108, 42, new SKColor(0xFF, 0xD2, 0x3C), -10);
        // The two strokes stand either side of x 430, where the falling slime is placed, and end
        // above it.
        using var trail = Shapes.Union(Shapes.Stroke(Shapes.Line(new(402, 36), new(404, 56)), 8), Shapes.Stroke(Shapes.Line(new(458, 34), new(456, 54)), 8));
        Brush.Fill(c, trail, Brush.White(170));
    }

    private void PaintCubes(SKCanvas c)
    {
        using var floor = Shapes.RoundRect(new SKRect(Window.Left, 400, Window.Right, 520), 0);
        Brush.Gradient(c, floor, new SKColor(0x9C, 0xE6, 0xC4), new SKColor(0x6C, 0xCC, 0xA4));
        const float s = 104;
        // Cubes are placed by their top-left corner, so 400 - s rests the bottom row on the floor
        // at 400. Each higher row starts half a cube further right, at 190, 242 and 294, which
        // builds a pyramid.
        NumberCube.Draw(c, lettering, 190, 400 - s, s, 2);
        NumberCube.Draw(c, lettering, 190 + s, 400 - s, s, 4);
        NumberCube.Draw(c, lettering, 190 + 2 * s, 400 - s, s, 8);
        NumberCube.Draw(c, lettering, 190 + s * 0.5f, 400 - 2 * s, s, 4);
        NumberCube.Draw(c, lettering, 190 + s * 1.5f, 400 - 2 * s, s, 8);
        NumberCube.Draw(c, lettering, 190 + s, 400 - 3 * s, s, 16);
        // A launched cube on its way to the stack.
        using var streaks = Shapes.Union(
            Shapes.Stroke(Shapes.Line(new(728, 214), new(800, 214)), 10),
            Shapes.Stroke(Shapes.Line(new(716, 246), new(812, 246)), 10),
            Shapes.Stroke(Shapes.Line(new(728, 278), new(790, 278)), 10));
        // The streaks start at x 716, right of the cube's edge at 596 + 92 = 688, so it seems to
        // fly left towards the stack.
        Brush.Fill(c, streaks, Brush.White(190));
        NumberCube.Draw(c, lettering, 596, 196, 92, 2);
    }
}

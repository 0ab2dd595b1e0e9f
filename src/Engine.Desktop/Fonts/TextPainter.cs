using Engine.Desktop.Rendering;
using Engine.Mathematics;
using Engine.UI;
using FontStashSharp;
using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Fonts;

/// <summary>
/// Draws a laid-out text into a box, aligned, with an optional shadow and outline (offset copies under the
/// face). Box coordinates are font pixels, x right and y down from the box's top-left; the batch's
/// <see cref="TriangleBatch.TextTransform"/> carries them to where the box is.
/// </summary>
internal static class TextPainter
{
    private static readonly Xna.Vector2[] OutlineDirections =
    {
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7071f, -0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, 0.7071f),
    };

    public readonly record struct Style(Color Color, bool Outline, Color OutlineColor, float OutlinePixels, bool Shadow,
        Color ShadowColor, Xna.Vector2 ShadowPixels);

    public static void Draw(TriangleBatch batch, TextLayout layout, DynamicSpriteFont font, float boxWidth,
        float boxHeight, TextAnchor alignment, in Style style)
    {
        if (style.Shadow) DrawFace(batch, layout, font, boxWidth, boxHeight, alignment, style.ShadowPixels, style.ShadowColor);
        if (style.Outline && style.OutlinePixels > 0f)
        {
            foreach (var direction in OutlineDirections)
                DrawFace(batch, layout, font, boxWidth, boxHeight, alignment, direction * style.OutlinePixels,
                    style.OutlineColor);
        }
        DrawFace(batch, layout, font, boxWidth, boxHeight, alignment, Xna.Vector2.Zero, style.Color);
    }

    /// <summary>Where the top-left of line <paramref name="index"/> sits in the box.</summary>
    public static Xna.Vector2 LineOrigin(TextLayout layout, int index, float boxWidth, float boxHeight,
        TextAnchor alignment)
    {
        var line = layout.Lines[index];
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = column switch { 0 => 0f, 1 => (boxWidth - line.Width) * 0.5f, _ => boxWidth - line.Width };
        float top = row switch { 0 => 0f, 1 => (boxHeight - layout.Height) * 0.5f, _ => boxHeight - layout.Height };
        return new Xna.Vector2(x, top + index * layout.LineHeight);
    }

    private static void DrawFace(TriangleBatch batch, TextLayout layout, DynamicSpriteFont font, float boxWidth,
        float boxHeight, TextAnchor alignment, Xna.Vector2 offset, Color color)
    {
        var xnaColor = XnaConvert.Premultiplied(color);
        string value = layout.Value;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (line.Length == 0) continue;
            var origin = LineOrigin(layout, i, boxWidth, boxHeight, alignment) + offset;
            font.DrawText(batch, new StringSegment(value, line.Start, line.Length), origin, xnaColor);
        }
    }
}

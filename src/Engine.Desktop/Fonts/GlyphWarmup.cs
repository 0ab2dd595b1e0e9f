using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Fonts;

/// <summary>
/// Bakes the digits of changing texts (scores, counts, timers) into a font's atlas the first time the font is
/// drawn at a size, so a score that reaches a new digit in play neither rasterises a glyph nor grows the glyph
/// tables on that frame. The quads drawn here go nowhere.
/// </summary>
internal sealed class GlyphWarmup(GraphicsDevice device) : IFontStashRenderer2
{
    public const string Characters = "0123456789";

    private readonly HashSet<DynamicSpriteFont> _warmed = new(ReferenceEqualityComparer.Instance);

    public GraphicsDevice GraphicsDevice { get; } = device;

    public void Warm(DynamicSpriteFont font)
    {
        if (_warmed.Add(font)) font.DrawText(this, Characters, Xna.Vector2.Zero, Xna.Color.White);
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
    }
}

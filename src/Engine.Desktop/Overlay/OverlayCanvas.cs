using Engine.Desktop.Rendering;
using Engine.Desktop.Fonts;
using Engine.Mathematics;
using Engine.UI;
using Xna = Microsoft.Xna.Framework;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Engine.Desktop.Overlay;

/// <summary>
/// Immediate drawing for overlay layers, in screen pixels from the bottom-left (y up). Calls draw in order,
/// later ones on top.
/// </summary>
public sealed class OverlayCanvas
{
    private readonly TriangleBatch _batch;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly TextLayout _layout = new();

    internal OverlayCanvas(TriangleBatch batch, TextureCache textures, FontLibrary fonts)
    {
        _batch = batch;
        _textures = textures;
        _fonts = fonts;
    }

    public int Width { get; internal set; }

    public int Height { get; internal set; }

    public Vector2 Size => new(Width, Height);

    public void FillRect(Rect px, Color color) => DrawTexture(null, px, color);

    public void DrawTexture(EngineTexture texture, Rect px) => DrawTexture(texture, px, Color.White);

    public void DrawTexture(EngineTexture? texture, Rect px, Color tint)
    {
        // Drawn in screen pixels: the picture's pixels per screen pixel along its more shrunken side.
        var gpu = texture is null ? null
            : _textures.Get(texture, px.Width > 0f && px.Height > 0f ? MathF.Max(texture.Width / px.Width, texture.Height / px.Height) : 1f);
        var map = new Affine2(new Xna.Vector2(px.X, px.Y), Xna.Vector2.UnitX, Xna.Vector2.UnitY);
        Interface.ImageGeometry.Simple(_batch, gpu, map, px.Size, Interface.ImageGeometry.UvBox.Whole,
            XnaConvert.Premultiplied(tint));
    }

    /// <summary>
    /// Draws a string at <paramref name="px"/>; <paramref name="alignment"/> says which point of the text's box
    /// that is (upper-left: the box hangs below and right of it; middle-center: centred on it).
    /// </summary>
    public void DrawText(string text, Vector2 px, float sizePx, Color color, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        if (string.IsNullOrEmpty(text) || !_fonts.HasFonts) return;
        var font = _fonts.Get(null, sizePx);
        _layout.Update(text, font, float.PositiveInfinity, 1f);
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float left = px.X - column * 0.5f * _layout.Width;
        float top = px.Y + row * 0.5f * _layout.Height;
        _batch.TextTransform = new Affine2(new Xna.Vector2(left, top), Xna.Vector2.UnitX, -Xna.Vector2.UnitY);
        var style = new TextPainter.Style(color, false, Color.Black, 0f, false, Color.Clear, Xna.Vector2.Zero);
        TextPainter.Draw(_batch, _layout, font, _layout.Width, _layout.Height, alignment, style);
        _batch.TextTransform = Affine2.Identity;
    }

    /// <summary>The size a string would take at <paramref name="sizePx"/>, in pixels.</summary>
    public Vector2 MeasureText(string text, float sizePx)
    {
        if (string.IsNullOrEmpty(text) || !_fonts.HasFonts) return Vector2.Zero;
        _layout.Update(text, _fonts.Get(null, sizePx), float.PositiveInfinity, 1f);
        return new Vector2(_layout.Width, _layout.Height);
    }
}

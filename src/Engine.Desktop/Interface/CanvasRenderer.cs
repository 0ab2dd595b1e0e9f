/*
 * Walks the canvas trees once a frame and turns their images, texts and focused field's caret into
 * triangles in one shared batch. Draw sets the scale and the time first, then DrawNode goes down
 * each tree, a parent before its children, so later nodes cover earlier ones. MapOf gives the
 * drawing methods the map from a rect's own units to the canvas; text adds a second map, because
 * it is laid out in screen pixels. Layouts are kept per text between frames and dropped after the
 * texts are destroyed. Measure stands apart from this path and can be called without a Draw.
 */
using Engine.Core;
using Engine.Desktop.Rendering;
using Engine.Desktop.Fonts;
using Engine.Mathematics;
using Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;
using EngineTexture = Engine.Rendering.Texture2D;
using RenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.Desktop.Interface;

/// <summary>
/// Draws the interface canvases over the scene: root canvases by sorting order, each tree in sibling order,
/// in canvas units (height 2248, y up) projected onto the screen.
/// </summary>
internal sealed class CanvasRenderer
{
    private readonly TriangleBatch _batch;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly Func<RenderTexture, Texture2D?> _renderTargetOf;
    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Scratch space that MapOf overwrites on each call, so corners must be read before the next
    /// rect is mapped.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];
    /// <summary>
    /// Keyed by instance, so two texts with equal content still have a layout each.
    /// </summary>
    private readonly Dictionary<Engine.UI.Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.UI.Text> _staleLayouts = new();
    /// <summary>
    /// Screen pixels per canvas unit. Set by Draw before any node is visited; the drawing methods
    /// depend on it.
    /// </summary>
    private float _scale = 1f;
    private double _now;

    public CanvasRenderer(TriangleBatch batch, TextureCache textures, FontLibrary fonts,
        Func<RenderTexture, Texture2D?> renderTargetOf)
    {
        _batch = batch;
        _textures = textures;
        _fonts = fonts;
        _renderTargetOf = renderTargetOf;
    }

    public void Draw(int screenWidth, int screenHeight, double realTime)
    {
        _now = realTime;
        Canvas.RootsInDrawOrder(_canvases);
        if (_canvases.Count == 0) return;
        _scale = screenHeight / Canvas.ReferenceHeight;
        var device = _batch.GraphicsDevice;
        device.Viewport = new Viewport(0, 0, screenWidth, screenHeight);
        // The height in canvas units is fixed and the width follows the screen's shape: at a scale
        // of 0.5, a screen 600 pixels wide shows 1200 units.
        var projection = Xna.Matrix.CreateOrthographicOffCenter(0f, screenWidth / _scale, 0f, Canvas.ReferenceHeight, -1f, 1f);
        // With no depth test, the order in which nodes are added alone decides what lies on top.
        _batch.Begin(projection, BlendState.AlphaBlend, DepthStencilState.None, TextureCache.SmoothClamp);
        for (int i = 0; i < _canvases.Count; i++) DrawNode(_canvases[i].Transform);
        _batch.End();
        // Each text leaves its own transform on the batch, so the last one is cleared here before
        // anything else uses the batch.
        _batch.TextTransform = Affine2.Identity;
        ForgetDestroyedTexts();
    }

    /// <summary>Size of a string as <paramref name="text"/> would draw it, in canvas units.</summary>
    public Vector2 Measure(Engine.UI.Text text, string value, float maxWidth)
    {
        if (!_fonts.HasFonts) return Vector2.Zero;
        // Takes the canvas's current factor, not the one from the last Draw, lays the string out
        // in pixels at that scale and divides the result back into canvas units. The layout is a
        // fresh one, so the cached layout of the text on screen is not disturbed.
        float scale = Canvas.CurrentScaleFactor;
        var font = _fonts.Get(text.FontAsset, text.FontSize * scale);
        var layout = new TextLayout();
        float wrap = text.HorizontalOverflow == HorizontalWrapMode.Wrap ? maxWidth * scale : float.PositiveInfinity;
        layout.Update(value, font, wrap, text.LineSpacing);
        return new Vector2(layout.Width / scale, layout.Height / scale);
    }


    private void DrawNode(Transform node)
    {
        var go = node.GameObject;
        // Returning here leaves out the whole subtree, which is why testing the node's own flag is
        // enough for its descendants.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        RectTransform? rect = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform r) rect = r;
        }
        // A node without a RectTransform draws nothing itself, but its children are still visited.
        if (rect is not null)
        {
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Image image when image.IsActiveAndEnabled:
                        DrawImage(image, rect);
                        break;
                    case RawImage raw when raw.IsActiveAndEnabled:
                        DrawRawImage(raw, rect);
                        break;
                    case Engine.UI.Text text when text.IsActiveAndEnabled:
                        DrawText(text, rect);
                        break;
                    case InputField field when field.IsActiveAndEnabled && field.IsFocused:
                        DrawCaret(field);
                        break;
                }
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i]);
    }

    /// <summary>The rect's own space (origin bottom-left, canvas units) onto the canvas, and the rect's size.</summary>
    private Affine2 MapOf(RectTransform rect, out Vector2 size)
    {
        size = rect.Rect.Size;
        rect.GetWorldCorners(_corners);
        var origin = new Xna.Vector2(_corners[0].X, _corners[0].Y);
        var right = new Xna.Vector2(_corners[3].X, _corners[3].Y) - origin;
        var up = new Xna.Vector2(_corners[1].X, _corners[1].Y) - origin;
        // Each axis is the rect's edge divided by its size, so rotation and scaling carry over: an
        // edge 400 units long on a rect 200 wide gives an X axis of length 2. A zero size gives a
        // zero axis instead of a division by zero.
        return new Affine2(origin, size.X != 0f ? right / size.X : Xna.Vector2.Zero,
            size.Y != 0f ? up / size.Y : Xna.Vector2.Zero);
    }

    private void DrawImage(Image image, RectTransform rect)
    {
        var map = MapOf(rect, out var size);
        if (size.X <= 0f || size.Y <= 0f) return;
        var color = XnaConvert.Premultiplied(image.DrawColor);
        var sprite = image.Sprite;
        var uv = sprite is null ? ImageGeometry.UvBox.Whole : ImageGeometry.SpriteUv(sprite);
        // Has to come before the texture is chosen and the geometry built, since it shrinks the
        // size both of them use.
        if (image.PreserveAspect && sprite is not null) map = FitAspect(map, ref size, sprite.PixelSize);
        // Same condition as the Sliced case below, so the texture is picked for the way the image
        // is drawn. A sliced image without a border falls through to the simple quad.
        bool sliced = image.Type == ImageType.Sliced && sprite is not null && sprite.Border != Vector4.Zero;
        Texture2D? texture = sprite is null ? null : _textures.Get(sprite.Texture, TexelsPerPixel(map, size, sprite.PixelSize, sliced));
        switch (image.Type)
        {
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                ImageGeometry.Sliced(_batch, texture, map, size, uv, sprite.PixelSize, sprite.Border, color);
                break;
            case ImageType.Filled:
                ImageGeometry.Filled(_batch, texture, map, size, uv, image, color);
                break;
            default:
                ImageGeometry.Simple(_batch, texture, map, size, uv, color);
                break;
        }
    }

    // How many of the picture's pixels fall on a screen pixel; a sliced image's corners keep the picture's own size.
    private float TexelsPerPixel(in Affine2 map, Vector2 size, Vector2 spritePixels, bool sliced)
    {
        float across = map.AxisX.Length() * _scale, up = map.AxisY.Length() * _scale;
        if (across <= 0f || up <= 0f) return 1f;
        if (sliced) return MathF.Max(1f / across, 1f / up);
        // The axis that is shrunk more decides: a sprite 256 pixels wide on 64 screen pixels gives
        // 4, even if its height is drawn at full size.
        return MathF.Max(spritePixels.X / (size.X * across), spritePixels.Y / (size.Y * up));
    }

    private static Affine2 FitAspect(in Affine2 map, ref Vector2 size, Vector2 native)
    {
        if (native.X <= 0f || native.Y <= 0f) return map;
        // The smaller ratio fits both sides: a 50 by 50 picture in a 200 by 100 rect is scaled by
        // 2 to 100 by 100, then moved right by 50 to sit in the middle. The axes stay, as they are
        // per unit.
        float scale = MathF.Min(size.X / native.X, size.Y / native.Y);
        var fitted = native * scale;
        var offset = (size - fitted) * 0.5f;
        size = fitted;
        return new Affine2(map.Apply(offset.X, offset.Y), map.AxisX, map.AxisY);
    }

    private void DrawRawImage(RawImage raw, RectTransform rect)
    {
        var map = MapOf(rect, out var size);
        if (size.X <= 0f || size.Y <= 0f) return;
        // Only the part of the picture inside UvRect counts towards its density: half the width of
        // a 512-pixel texture counts as 256 pixels.
        Texture2D? texture = raw.Texture switch
        {
            EngineTexture t => _textures.Get(t, TexelsPerPixel(map, size, new Vector2(t.Width * (raw.UvRect.Width), t.Height * raw.UvRect.Height), sliced: false)),
            RenderTexture rt => _renderTargetOf(rt),
            _ => null,
        };
        var r = raw.UvRect;
        var uv = new ImageGeometry.UvBox(r.X, r.Y, r.XMax, r.YMax);
        ImageGeometry.Simple(_batch, texture, map, size, uv, XnaConvert.Premultiplied(raw.DrawColor));
    }

    private void DrawText(Engine.UI.Text text, RectTransform rect)
    {
        if (string.IsNullOrEmpty(text.Value) || !_fonts.HasFonts) return;
        var map = MapOf(rect, out var size);
        // The font is asked for at its size on screen, and TextSpace divides by the same scale, so
        // glyph pixels match screen pixels.
        var font = _fonts.Get(text.FontAsset, text.FontSize * _scale);
        var layout = LayoutOf(text, font, size);
        float boxWidth = size.X * _scale, boxHeight = size.Y * _scale;
        _batch.TextTransform = TextSpace(map, size);
        // The shadow's Y is negated because offsets are given y up while text space runs y down.
        var style = new TextPainter.Style(text.DrawColor, text.Outline, text.OutlineColor, text.OutlineWidth * _scale,
            text.Shadow, text.ShadowColor, new Xna.Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * _scale);
        TextPainter.Draw(_batch, layout, font, boxWidth, boxHeight, text.Alignment, style);
    }

    // Text is laid out in screen pixels, y down from the rect's top-left corner.
    private Affine2 TextSpace(in Affine2 map, Vector2 size) =>
        new(map.Apply(0f, size.Y), map.AxisX / _scale, -map.AxisY / _scale);

    private TextLayout LayoutOf(Engine.UI.Text text, FontStashSharp.DynamicSpriteFont font, Vector2 size)
    {
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts[text] = layout;
        }
        // An infinite width means lines are not wrapped; otherwise they wrap at the rect's width
        // in screen pixels.
        float wrap = text.HorizontalOverflow == HorizontalWrapMode.Wrap ? size.X * _scale : float.PositiveInfinity;
        layout.Update(text.Value, font, wrap, text.LineSpacing);
        return layout;
    }

    // Blinks twice a second at the insertion point of the field's text.
    private void DrawCaret(InputField field)
    {
        // Shown in the first half of each second: drawn at 12.3, hidden at 12.7.
        if (_now % 1.0 >= 0.5) return;
        var text = field.TextComponent;
        var rect = text?.RectTransform;
        if (text is null || rect is null || !_fonts.HasFonts) return;
        var map = MapOf(rect, out var size);
        var font = _fonts.Get(text.FontAsset, text.FontSize * _scale);
        var layout = LayoutOf(text, font, size);
        float boxWidth = size.X * _scale, boxHeight = size.Y * _scale;
        Xna.Vector2 at;
        if (layout.Lines.Count == 0 || text.Value.Length == 0)
        {
            // Reads the alignment as a grid of three columns by three rows, counted from the top
            // left: value 4 is column 1, row 1, the centre. Reordering that enum would misplace
            // the caret in an empty field.
            int column = (int)text.Alignment % 3;
            float x = column switch { 0 => 0f, 1 => boxWidth * 0.5f, _ => boxWidth };
            int row = (int)text.Alignment / 3;
            float lineHeight = font.LineHeight * text.LineSpacing;
            float y = row switch { 0 => 0f, 1 => (boxHeight - lineHeight) * 0.5f, _ => boxHeight - lineHeight };
            at = new Xna.Vector2(x, y);
        }
        else
        {
            int caret = Math.Min(field.CaretPosition, text.Value.Length);
            int index = layout.Lines.Count - 1;
            for (int i = 0; i < layout.Lines.Count; i++)
            {
                var l = layout.Lines[i];
                // The first line that ends at or after the caret wins, so a caret right at a
                // line's end stays there and does not jump to the next line. If none matches, the
                // last line is used.
                if (caret <= l.Start + l.Length) { index = i; break; }
            }
            var line = layout.Lines[index];
            var origin = TextPainter.LineOrigin(layout, index, boxWidth, boxHeight, text.Alignment);
            // The caret can fall in a gap between two lines, before the chosen line's start; the
            // length is then held at 0 and the caret sits at the line's beginning.
            at = origin + new Xna.Vector2(layout.Measure(text.Value, line.Start, Math.Max(0, caret - line.Start), font), 0f);
        }
        var textSpace = TextSpace(map, size);
        // Never thinner than 2 screen pixels: at a scale of 0.5, 3 units would be only 1.5.
        float width = MathF.Max(2f, 3f * _scale);
        float height = font.LineHeight * text.LineSpacing;
        var color = XnaConvert.Premultiplied(text.DrawColor);
        _batch.AddQuad(null,
            Corner(textSpace, at.X, at.Y + height, color),
            Corner(textSpace, at.X, at.Y, color),
            Corner(textSpace, at.X + width, at.Y, color),
            Corner(textSpace, at.X + width, at.Y + height, color));
    }

    private static VertexPositionColorTexture Corner(in Affine2 map, float x, float y, Xna.Color color)
    {
        var p = map.Apply(x, y);
        return new VertexPositionColorTexture(new Xna.Vector3(p.X, p.Y, 0f), color, Xna.Vector2.Zero);
    }

    private void ForgetDestroyedTexts()
    {
        // Destroyed texts are looked for only once 256 layouts are held, which spares small
        // interfaces the search. They are gathered first and removed after the walk, so the
        // dictionary is not changed while it is enumerated.
        if (_layouts.Count < 256) return;
        foreach (var text in _layouts.Keys)
            if (text.IsDestroyed) _staleLayouts.Add(text);
        foreach (var text in _staleLayouts) _layouts.Remove(text);
        // Emptied so that this list does not keep the destroyed texts in memory.
        _staleLayouts.Clear();
    }
}

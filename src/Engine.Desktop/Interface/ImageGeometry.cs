/*
 * Turns an image's rect into textured triangles in a TriangleBatch. A caller takes a UvBox from
 * SpriteUv or UvBox.Whole and picks Simple, Sliced or Filled; straight-edged shapes end in Quad,
 * while a radial fill writes a fan into space reserved in the batch. Positions are worked out in
 * the rect's own space and V applies the map last, so rotation needs no special case. Nothing is
 * kept between calls.
 */
using Engine.Desktop.Rendering;
using Engine.Mathematics;
using Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Interface;

/// <summary>
/// The triangles of an image in its rect's own space (origin bottom-left, canvas units), mapped onto the canvas by
/// <see cref="Affine2"/>: whole, nine-sliced by the sprite's border, or filled (horizontal, vertical, radial).
/// </summary>
internal static class ImageGeometry
{
    /// <summary>Texture coordinates of a sprite's rectangle in the GPU's top-down convention.</summary>
    public readonly record struct UvBox(float U0, float V0, float U1, float V1)
    {
        public static UvBox Whole => new(0f, 0f, 1f, 1f);

        // V0 is the bottom edge's v, V1 the top edge's: they are mapped top-down at the point of use.
        public Xna.Vector2 At(float s, float t) => new(U0 + (U1 - U0) * s, 1f - (V0 + (V1 - V0) * t));
    }

    /// <summary>
    /// Divides the pixel rectangle by the texture size, still bottom-up: x 64 to 128 in a 256-wide
    /// texture gives U 0.25 to 0.5. The flip to top-down is left to At.
    /// </summary>
    public static UvBox SpriteUv(Engine.Rendering.Sprite sprite)
    {
        var r = sprite.Rect;
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        return new UvBox(r.X / w, r.Y / h, r.XMax / w, r.YMax / h);
    }

    /// <summary>
    /// The s and t fractions are separate from the local rect, so a caller can show part of the
    /// picture at any size. Two opposite corners suffice, since u depends only on s and v only on
    /// t.
    /// </summary>
    public static void Quad(TriangleBatch batch, Texture2D? texture, in Affine2 map, Rect local, UvBox uv,
        float s0, float t0, float s1, float t1, Xna.Color color)
    {
        var u00 = uv.At(s0, t0);
        var u11 = uv.At(s1, t1);
        batch.AddQuad(texture,
            V(map, local.XMin, local.YMin, color, u00.X, u00.Y),
            V(map, local.XMin, local.YMax, color, u00.X, u11.Y),
            V(map, local.XMax, local.YMax, color, u11.X, u11.Y),
            V(map, local.XMax, local.YMin, color, u11.X, u00.Y));
    }

    public static void Simple(TriangleBatch batch, Texture2D? texture, in Affine2 map, Vector2 size, UvBox uv,
        Xna.Color color) =>
        Quad(batch, texture, map, new Rect(0f, 0f, size.X, size.Y), uv, 0f, 0f, 1f, 1f, color);

    /// <summary>Nine patches; the border keeps its pixel size unless the rect is too small for it.</summary>
    public static void Sliced(TriangleBatch batch, Texture2D? texture, in Affine2 map, Vector2 size, UvBox uv,
        Vector2 spriteSize, Vector4 border, Xna.Color color)
    {
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        // Opposite borders that together exceed the rect are scaled to fit: 30 + 30 in a width of
        // 40 shrinks by 2/3, giving xs 0, 20, 20, 40.
        float shrinkX = left + right > size.X && left + right > 0f ? size.X / (left + right) : 1f;
        float shrinkY = bottom + top > size.Y && bottom + top > 0f ? size.Y / (bottom + top) : 1f;
        Span<float> xs = stackalloc float[] { 0f, left * shrinkX, size.X - right * shrinkX, size.X };
        Span<float> ys = stackalloc float[] { 0f, bottom * shrinkY, size.Y - top * shrinkY, size.Y };
        // Texture cuts use the unshrunk border, so a squeezed corner still shows its whole
        // picture.
        Span<float> ss = stackalloc float[] { 0f, left / spriteSize.X, 1f - right / spriteSize.X, 1f };
        Span<float> ts = stackalloc float[] { 0f, bottom / spriteSize.Y, 1f - top / spriteSize.Y, 1f };
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                // Skips empty patches, such as the middle column of a shrunken image or the sides
                // of a zero border.
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
                Quad(batch, texture, map, Rect.MinMaxRect(xs[column], ys[row], xs[column + 1], ys[row + 1]), uv,
                    ss[column], ts[row], ss[column + 1], ts[row + 1], color);
            }
        }
    }

    public static void Filled(TriangleBatch batch, Texture2D? texture, in Affine2 map, Vector2 size, UvBox uv,
        Image image, Xna.Color color)
    {
        float amount = image.FillAmount;
        if (amount <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = image.FillOrigin == 1;
                // Crops the picture with the rect instead of squeezing it: 0.25 from the right of
                // a 200-wide rect covers x 150 to 200 with s 0.75 to 1.
                float s0 = fromRight ? 1f - amount : 0f, s1 = fromRight ? 1f : amount;
                Quad(batch, texture, map, Rect.MinMaxRect(s0 * size.X, 0f, s1 * size.X, size.Y), uv, s0, 0f, s1, 1f, color);
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = image.FillOrigin == 1;
                float t0 = fromTop ? 1f - amount : 0f, t1 = fromTop ? 1f : amount;
                Quad(batch, texture, map, Rect.MinMaxRect(0f, t0 * size.Y, size.X, t1 * size.Y), uv, 0f, t0, 1f, t1, color);
                break;
            }
            default:
                Radial(batch, texture, map, size, uv, image, color);
                break;
        }
    }

    // A fan from the centre through the rect's edge; the corners inside the sweep are fan points too, so the
    // edge stays straight between them.
    private static void Radial(TriangleBatch batch, Texture2D? texture, in Affine2 map, Vector2 size, UvBox uv,
        Image image, Xna.Color color)
    {
        float amount = image.FillAmount;
        // Degrees counter-clockwise from the right: origins 0 to 3 start at the bottom, right, top
        // and left, and the mask wraps other values into that range.
        float start = (image.FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float direction = image.FillClockwise ? -1f : 1f;
        float sweep = 360f * amount;
        float cornerAngle = MathF.Atan2(size.Y, size.X) * Mathf.Rad2Deg;
        Span<float> corners = stackalloc float[] { cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle };
        // Holds the start, the corners passed and the end: a square filled clockwise by 0.25 from
        // the top gives 0, 45, 90.
        Span<float> angles = stackalloc float[7];
        int count = 0;
        angles[count++] = 0f;
        for (int lap = 0; lap < 2; lap++)
        {
            for (int c = 0; c < 4; c++)
            {
                // Distance from the start to the corner along the fill direction.
                float a = Mathf.Repeat((corners[c] - start) * direction, 360f) + lap * 360f;
                // One slot stays free for the sweep's end. A corner exactly on either end is left
                // out, as that end already supplies its point.
                if (a > 0f && a < sweep && count < angles.Length - 1) Insert(angles, ref count, a);
            }
        }
        angles[count++] = sweep;

        var vertices = batch.Reserve(texture, count + 1, (count - 1) * 3, out var indices, out int first);
        var centre = size * 0.5f;
        vertices[0] = V(map, centre.X, centre.Y, color, uv.At(0.5f, 0.5f).X, uv.At(0.5f, 0.5f).Y);
        for (int i = 0; i < count; i++)
        {
            float radians = (start + direction * angles[i]) * Mathf.Deg2Rad;
            float dx = MathF.Cos(radians), dy = MathF.Sin(radians);
            // Stretches the unit direction until it meets the first edge: in a 200 by 100 rect at
            // 45 degrees, reach is 70.7 and the point is (150, 100).
            float reach = 1f / MathF.Max(MathF.Abs(dx) / centre.X, MathF.Abs(dy) / centre.Y);
            float x = centre.X + dx * reach, y = centre.Y + dy * reach;
            var t = uv.At(x / size.X, y / size.Y);
            vertices[i + 1] = V(map, x, y, color, t.X, t.Y);
        }
        for (int i = 0; i < count - 1; i++)
        {
            // Indices count from the start of the batch, hence first; each triangle joins the
            // centre to two neighbouring rim points.
            indices[i * 3] = first;
            indices[i * 3 + 1] = first + i + 1;
            indices[i * 3 + 2] = first + i + 2;
        }
    }

    /// <summary>
    /// Keeps the angles ascending, which the fan relies on when it joins neighbours. Slot 0, the
    /// start, is never moved.
    /// </summary>
    private static void Insert(Span<float> angles, ref int count, float value)
    {
        int at = count;
        while (at > 1 && angles[at - 1] > value)
        {
            angles[at] = angles[at - 1];
            at--;
        }
        angles[at] = value;
        count++;
    }

    private static VertexPositionColorTexture V(in Affine2 map, float x, float y, Xna.Color color, float u, float v)
    {
        var p = map.Apply(x, y);
        return new VertexPositionColorTexture(new Xna.Vector3(p.X, p.Y, 0f), color, new Xna.Vector2(u, v));
    }
}

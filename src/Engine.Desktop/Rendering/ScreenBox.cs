using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The pixels a draw may touch: the rectangle around its points as the matrix and viewport place them, widened to
/// whole pixels and a pixel more each way, within the viewport (whose coordinates it uses: x right, y down). A
/// point at or behind the eye can land anywhere once clipped, so it gives the whole viewport.
/// </summary>
internal static class ScreenBox
{
    public static Xna.Rectangle Of(ReadOnlySpan<VertexPositionColorTexture> vertices, in Xna.Matrix worldViewProjection,
        in Viewport viewport)
    {
        var box = new Accumulator(viewport);
        for (int i = 0; i < vertices.Length && !box.Whole; i++) box.Add(vertices[i].Position, worldViewProjection);
        return box.Result();
    }

    /// <summary>The rectangle around the eight corners of a box in the draw's own space.</summary>
    public static Xna.Rectangle OfBox(Xna.Vector3 min, Xna.Vector3 max, in Xna.Matrix worldViewProjection, in Viewport viewport)
    {
        var box = new Accumulator(viewport);
        for (int corner = 0; corner < 8 && !box.Whole; corner++)
        {
            var p = new Xna.Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y,
                (corner & 4) == 0 ? min.Z : max.Z);
            box.Add(p, worldViewProjection);
        }
        return box.Result();
    }

    private struct Accumulator(Viewport viewport)
    {
        private const float NearestW = 1e-5f;
        private float _minX = float.MaxValue, _minY = float.MaxValue, _maxX = float.MinValue, _maxY = float.MinValue;

        public bool Whole { get; private set; }

        public void Add(Xna.Vector3 point, in Xna.Matrix m)
        {
            float w = point.X * m.M14 + point.Y * m.M24 + point.Z * m.M34 + m.M44;
            if (!(w > NearestW))
            {
                Whole = true;
                return;
            }
            float x = (point.X * m.M11 + point.Y * m.M21 + point.Z * m.M31 + m.M41) / w;
            float y = (point.X * m.M12 + point.Y * m.M22 + point.Z * m.M32 + m.M42) / w;
            float px = viewport.X + (x * 0.5f + 0.5f) * viewport.Width;
            float py = viewport.Y + (0.5f - y * 0.5f) * viewport.Height;
            _minX = MathF.Min(_minX, px);
            _maxX = MathF.Max(_maxX, px);
            _minY = MathF.Min(_minY, py);
            _maxY = MathF.Max(_maxY, py);
        }

        public readonly Xna.Rectangle Result()
        {
            var bounds = viewport.Bounds;
            if (Whole) return bounds;
            if (!(_maxX >= _minX && _maxY >= _minY)) return Xna.Rectangle.Empty;
            // Far outside the viewport the floats no longer fit an int; the viewport is all that matters.
            int left = (int)MathF.Floor(Math.Clamp(_minX, bounds.Left - 2, bounds.Right + 2)) - 1;
            int top = (int)MathF.Floor(Math.Clamp(_minY, bounds.Top - 2, bounds.Bottom + 2)) - 1;
            int right = (int)MathF.Ceiling(Math.Clamp(_maxX, bounds.Left - 2, bounds.Right + 2)) + 1;
            int bottom = (int)MathF.Ceiling(Math.Clamp(_maxY, bounds.Top - 2, bounds.Bottom + 2)) + 1;
            return Xna.Rectangle.Intersect(bounds, new Xna.Rectangle(left, top, right - left, bottom - top));
        }
    }
}

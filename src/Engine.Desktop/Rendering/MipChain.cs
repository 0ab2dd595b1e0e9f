using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Builds the smaller levels of a picture for sampling it minified: each level averages 2 × 2 pixels of the one
/// above (premultiplied, so transparent edges do not darken). Without them a picture drawn at half its size or
/// less shimmers as it moves and reads memory scattered across the whole picture for every pixel drawn.
/// </summary>
internal static class MipChain
{
    /// <summary>Pictures smaller than this on either side are drawn near their own size and keep one level.</summary>
    public const int MinimumSide = 64;

    public static bool Wants(int width, int height) => width >= MinimumSide && height >= MinimumSide;

    /// <summary>Smaller levels kept as pictures of their own stop before either side would drop below this.</summary>
    public const int SmallestSeparateSide = 16;

    /// <summary>How many levels, the picture itself included, are kept as pictures of their own.</summary>
    public static int SeparateLevelCount(int width, int height)
    {
        int levels = 1;
        while (width / 2 >= SmallestSeparateSide && height / 2 >= SmallestSeparateSide)
        {
            width /= 2;
            height /= 2;
            levels++;
        }
        return levels;
    }

    /// <summary>
    /// The level sampling bilinear within the nearest level reads where <paramref name="texelsPerPixel"/> of the
    /// picture's pixels fall on a screen pixel: log2 of the minification, rounded (none below 1.5 or so), kept
    /// under <paramref name="levelCount"/>.
    /// </summary>
    public static int NearestLevel(float texelsPerPixel, int levelCount)
    {
        int level = texelsPerPixel <= 1.41421356f ? 0 : (int)MathF.Round(MathF.Log2(texelsPerPixel));
        return Math.Min(level, levelCount - 1);
    }

    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Writes the level below <paramref name="source"/> into <paramref name="target"/>; returns its size.</summary>
    public static (int Width, int Height) Halve(ReadOnlySpan<Xna.Color> source, int width, int height, Span<Xna.Color> target)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                var a = source[y0 * width + x0];
                var b = source[y0 * width + x1];
                var c = source[y1 * width + x0];
                var d = source[y1 * width + x1];
                target[y * w + x] = new Xna.Color(
                    (a.R + b.R + c.R + d.R + 2) >> 2,
                    (a.G + b.G + c.G + d.G + 2) >> 2,
                    (a.B + b.B + c.B + d.B + 2) >> 2,
                    (a.A + b.A + c.A + d.A + 2) >> 2);
            }
        }
        return (w, h);
    }
}

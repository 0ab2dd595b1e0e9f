/*
 * Decodes an image file into RGBA bytes and answers questions about its colours. The bytes start
 * at the top row while callers count y from the bottom, and At does the flip for Count as well.
 */
using StbImageSharp;

namespace Window.Tests.Window;

/// <summary>A decoded screenshot with pixel questions in engine screen points (origin bottom-left, y up).</summary>
internal sealed class Screenshot
{
    private readonly byte[] _rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new Screenshot(image.Width, image.Height, image.Data);
    }

    public (byte R, byte G, byte B) At(float screenX, float screenY)
    {
        int x = Math.Clamp((int)screenX, 0, Width - 1);
        // With a height of 1124, y 0 reads row 1123 and y 1123 reads row 0. Points outside the
        // picture read the nearest edge pixel.
        int row = Math.Clamp(Height - 1 - (int)screenY, 0, Height - 1);
        int i = (row * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>How many pixels inside a screen rectangle pass <paramref name="test"/>.</summary>
    public int Count(float xMin, float yMin, float xMax, float yMax, Func<byte, byte, byte, bool> test)
    {
        int count = 0;
        // Bounds are cut to the picture and truncated, with the upper ones excluded: y from 843 to
        // 1124 covers 281 rows.
        for (int y = (int)Math.Max(0, yMin); y < (int)Math.Min(Height, yMax); y++)
        for (int x = (int)Math.Max(0, xMin); x < (int)Math.Min(Width, xMax); x++)
        {
            var (r, g, b) = At(x, y);
            if (test(r, g, b)) count++;
        }
        return count;
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Packs three channels into one int as the set's key and leaves alpha out.
        for (int i = 0; i < _rgba.Length; i += 4) seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return seen.Count;
    }
}

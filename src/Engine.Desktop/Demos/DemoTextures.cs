/*
 * Computes small textures pixel by pixel, so the demos need no image files. Each call builds a new
 * texture, so reuse the result where one will do.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Desktop.Demos;

/// <summary>Pictures made at run time for the demos.</summary>
public static class DemoTextures
{
    public static Texture2D Checkerboard(int size = 64, int cells = 8)
    {
        var texture = new Texture2D(size, size, "Checkerboard");
        // 64 / 8 gives cells of 8 pixels; the floor of 1 keeps the divisions below from dividing
        // by zero when cells exceeds size.
        int cell = Math.Max(1, size / cells);
        var light = new Color32(255, 255, 255);
        var dark = new Color32(190, 190, 190);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel32(x, y, (x / cell + y / cell) % 2 == 0 ? light : dark);
        texture.Apply();
        return texture;
    }

    /// <summary>A plain white texture with rounded corners and a sliceable border.</summary>
    public static Sprite RoundedPanel(int size = 64, int radius = 20)
    {
        var texture = new Texture2D(size, size, "RoundedPanel");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // dx and dy are zero except within radius of an edge, so only corners are rounded.
                float dx = Math.Max(0, Math.Max(radius - x, x - (size - 1 - radius)));
                float dy = Math.Max(0, Math.Max(radius - y, y - (size - 1 - radius)));
                // Half a pixel softens the rim: distance 20 at radius 20 gives 0.5, alpha 127.
                float a = Mathf.Clamp01(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
                texture.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(a * 255)));
            }
        }
        texture.Apply();
        return Sprite.Create(texture, border: new Vector4(radius, radius, radius, radius));
    }
}

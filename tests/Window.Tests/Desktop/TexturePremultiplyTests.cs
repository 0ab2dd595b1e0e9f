/*
 * Compares TextureCache.PremultiplyInParallel with XnaConvert.Premultiplied, applied to one pixel
 * at a time, on large pictures of random colours and alphas. The fixed seed gives the same pixels
 * on every run.
 */
using Engine.Desktop.Rendering;
using Engine.Mathematics;
using Xna = Microsoft.Xna.Framework;

namespace Window.Tests.Desktop;

public sealed class TexturePremultiplyTests
{
    [Theory]
    [InlineData(1080, 2248)]
    [InlineData(700, 700)]
    public void A_large_picture_premultiplied_across_cores_matches_the_pixel_by_pixel_result(int width, int height)
    {
        var random = new Random(5);
        var pixels = new Color32[width * height];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
        // Three spare elements make the target longer than the source; the last must still be
        // default afterwards, which catches writes that reach the end of the array.
        var parallel = new Xna.Color[pixels.Length + 3];

        TextureCache.PremultiplyInParallel(pixels, parallel);

        for (int i = 0; i < pixels.Length; i++)
            Assert.True(XnaConvert.Premultiplied(pixels[i]) == parallel[i], $"pixel {i} of {pixels.Length} differs");
        Assert.Equal(default, parallel[^1]);
    }
}

/*
 * Compares the bulk premultiply with the single-pixel conversion, which serves as the reference.
 * One test covers every channel and alpha pair, the other covers lengths that are not a multiple
 * of four.
 */
using Engine.Desktop.Rendering;
using Engine.Mathematics;
using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Tests.Desktop;

public sealed class TexturePremultiplyTests
{
    [Fact]
    public void Every_colour_and_alpha_pair_premultiplies_as_the_pixel_by_pixel_rule_does()
    {
        // Each pixel carries one (channel, alpha) pair in all three colour channels; 65,536 pixels cover them all.
        var pixels = new Color32[256 * 256];
        // Green runs the other way, as 255 - c, so it still meets every alpha while a mix-up with
        // red or blue would show.
        for (int c = 0; c < 256; c++)
        for (int a = 0; a < 256; a++)
            pixels[c * 256 + a] = new Color32((byte)c, (byte)(255 - c), (byte)c, (byte)a);
        var into = new Xna.Color[pixels.Length];

        Premultiply.Into(pixels, into);

        for (int i = 0; i < pixels.Length; i++)
            Assert.True(XnaConvert.Premultiplied(pixels[i]) == into[i], $"{pixels[i]} became {into[i]}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_pixels_past_the_last_group_of_four_are_premultiplied_and_nothing_past_the_end_is_written(int count)
    {
        var pixels = Enumerable.Range(0, count).Select(i => new Color32(200, 100, (byte)(i * 40), 128)).ToArray();
        var into = new Xna.Color[count + 1];
        // The extra last element is a marker: a write past the source's length would change its
        // colour.
        into[count] = Xna.Color.Magenta;

        Premultiply.Into(pixels, into);

        for (int i = 0; i < count; i++) Assert.Equal(XnaConvert.Premultiplied(pixels[i]), into[i]);
        Assert.Equal(Xna.Color.Magenta, into[count]);
    }
}

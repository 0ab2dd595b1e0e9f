using Engine.Desktop.Rendering;
using Xunit;
using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Tests.Desktop;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(256, 256, 9)]
    [InlineData(1100, 2200, 12)]
    [InlineData(300, 1, 9)]
    public void A_picture_has_levels_down_to_one_pixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Fact]
    public void Each_level_averages_two_by_two_premultiplied_pixels()
    {
        // A 4 x 2 picture: an opaque red pair over a transparent pair, then two opaque white columns.
        var red = new Xna.Color(255, 0, 0, 255);
        var clear = new Xna.Color(0, 0, 0, 0);
        var white = new Xna.Color(255, 255, 255, 255);
        Xna.Color[] source = [red, red, white, white, clear, clear, white, white];
        var target = new Xna.Color[2];

        var size = MipChain.Halve(source, 4, 2, target);

        Assert.Equal((2, 1), size);
        // Half red at half cover: premultiplied, so no dark fringe from the transparent pixels' black.
        Assert.Equal(new Xna.Color(128, 0, 0, 128), target[0]);
        Assert.Equal(white, target[1]);
    }

    [Fact]
    public void A_side_of_one_pixel_repeats_its_row_instead_of_reading_past_the_picture()
    {
        var dark = new Xna.Color(0, 0, 0, 255);
        var light = new Xna.Color(200, 200, 200, 255);
        Xna.Color[] source = [dark, light, light, light];
        var target = new Xna.Color[2];

        var size = MipChain.Halve(source, 4, 1, target);

        Assert.Equal((2, 1), size);
        Assert.Equal(new Xna.Color(100, 100, 100, 255), target[0]);
        Assert.Equal(light, target[1]);
    }
}

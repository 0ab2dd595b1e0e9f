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

    [Theory]
    [InlineData(256, 256, 5)] // 256, 128, 64, 32, 16
    [InlineData(1100, 2200, 7)] // down to 17 x 34
    [InlineData(64, 300, 3)]
    [InlineData(31, 31, 1)]
    public void Levels_kept_alone_stop_at_sixteen_pixels_a_side(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.SeparateLevelCount(width, height));

    [Theory]
    [InlineData(0.5f, 5, 0)] // magnified
    [InlineData(1.4f, 5, 0)] // log2 below a half: still the picture itself
    [InlineData(1.5f, 5, 1)]
    [InlineData(2.0f, 5, 1)]
    [InlineData(2.9f, 5, 2)] // log2 1.54 rounds up
    [InlineData(5.2f, 5, 2)] // a level-1 sphere at 540 x 1124
    [InlineData(1000f, 5, 4)] // no smaller level kept: the smallest
    public void A_draw_takes_the_level_nearest_its_minification(float texelsPerPixel, int levelCount, int level) =>
        Assert.Equal(level, MipChain.NearestLevel(texelsPerPixel, levelCount));

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)] // four at a time, then three one by one
    public void Blue_first_order_swaps_red_and_blue_of_every_pixel(int count)
    {
        var pixels = Enumerable.Range(0, count).Select(i => new Xna.Color(i, 100 + i, 200 + i, 50 + i)).ToArray();

        ProcessWideBgraUpload.SwapRedAndBlue(pixels);

        for (int i = 0; i < count; i++) Assert.Equal(new Xna.Color(200 + i, 100 + i, i, 50 + i), pixels[i]);
    }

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

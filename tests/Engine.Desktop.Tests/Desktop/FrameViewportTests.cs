using Engine.Desktop.Hosting;
using Engine.Desktop.Input;

namespace Engine.Desktop.Tests.Desktop;

public sealed class FrameViewportTests
{
    // Narrower than 1080 × 2400 keeps that shape between bands above and below; anything wider fills the window.
    [Theory]
    [InlineData(400, 1100, 0, 105, 400, 889)]
    [InlineData(540, 1200, 0, 0, 540, 1200)]
    [InlineData(540, 1124, 0, 0, 540, 1124)]
    [InlineData(1280, 800, 0, 0, 1280, 800)]
    [InlineData(1, 5000, 0, 2499, 1, 2)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_picture_keeps_the_narrowest_phone_shape_and_fills_anything_wider(int w, int h, int x, int y,
        int fw, int fh)
    {
        Assert.Equal(new FrameViewport(x, y, fw, fh), FrameViewport.Fit(w, h));
    }

    // In a 400 × 1100 window the picture lies from y = 105 to 994: its corners are the screen's, the bands beyond.
    [Theory]
    [InlineData(0f, 105f, 0f, 889f)]
    [InlineData(400f, 994f, 400f, 0f)]
    [InlineData(200f, 549.5f, 200f, 444.5f)]
    [InlineData(200f, 50f, 200f, 944f)]
    public void Window_pixels_map_through_the_picture_not_the_bands(float wx, float wy, float sx, float sy)
    {
        var p = WindowToScreen.Convert(wx, wy, FrameViewport.Fit(400, 1100), 400, 889);

        Assert.Equal(sx, p.X, 3);
        Assert.Equal(sy, p.Y, 3);
    }
}

using Engine.Desktop.Input;

namespace Engine.Desktop.Tests.Desktop;

public sealed class WindowToScreenTests
{
    // Window pixels run down from the top-left; screen points up from the bottom-left, stretched to the screen size.
    [Theory]
    [InlineData(0f, 0f, 540, 1124, 540, 1124, 0f, 1124f)]
    [InlineData(0f, 1124f, 540, 1124, 540, 1124, 0f, 0f)]
    [InlineData(270f, 562f, 540, 1124, 1080, 2248, 540f, 1124f)]
    [InlineData(100f, 100f, 400, 800, 540, 1124, 135f, 983.5f)]
    public void Window_pixels_map_to_screen_points(float x, float y, int ww, int wh, int sw, int sh, float ex, float ey)
    {
        var p = WindowToScreen.Convert(x, y, ww, wh, sw, sh);
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
    }
}

/*
 * Checks the arithmetic that sizes and places the window: a first size in the phone's shape, a
 * remembered size and place brought back onto the display, and a window shrunk until its title bar
 * and edges fit too. The functions take plain numbers, so no window is opened.
 */
using Engine.Desktop.Hosting;

namespace Engine.Desktop.Tests.Desktop;

public sealed class WindowSizeTests
{
    private static DisplayArea Area(int x, int y, int width, int height) => new() { X = x, Y = y, Width = width, Height = height };

    /// <summary>
    /// The tighter side decides and the other is rounded down: 1024 high gives 1024 * 540 / 1124 =
    /// 491.96, so 491 wide. A room of 0 x 0 gives the full 540 x 1124.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 491, 1024)]
    [InlineData(1280, 800, 384, 800)]
    [InlineData(1280, 752, 361, 752)]
    [InlineData(3840, 2160, 540, 1124)]
    [InlineData(300, 2160, 300, 624)]
    [InlineData(0, 0, 540, 1124)]
    public void The_first_window_is_the_largest_phone_shape_that_fits_up_to_half_the_design_size(int roomWidth, int roomHeight,
        int width, int height)
    {
        Assert.Equal((width, height), WindowSize.Fit(roomWidth, roomHeight));
    }

    [Fact]
    public void A_remembered_size_keeps_its_shape_and_only_shrinks()
    {
        Assert.Equal((1024, 1024), WindowSize.Fit(1280, 1024, 16384, 16384));
        Assert.Equal((700, 500), WindowSize.Fit(1280, 1024, 700, 500));
    }

    /// <summary>
    /// The far limit is the area less the window: 1280 - 400 = 880 and 976 - 400 = 576. A window
    /// wider than the area starts at its left edge.
    /// </summary>
    [Theory]
    [InlineData(5000, 5000, 400, 400, 880, 576)]
    [InlineData(-300, 40, 400, 400, 0, 40)]
    [InlineData(100, 100, 2000, 400, 0, 100)]
    public void A_remembered_place_is_moved_onto_the_area(int x, int y, int width, int height, int placedX, int placedY)
    {
        Assert.Equal((placedX, placedY), WindowSize.Place(x, y, width, height, Area(0, 0, 1280, 976)));
    }

    [Fact]
    public void A_frame_that_leaves_the_area_shrinks_the_window_into_it_and_one_inside_changes_nothing()
    {
        var area = Area(0, 0, 1280, 752);
        // A 361x752 client under a title bar of 24 and edges of 1 pixel, placed at the top.
        var fitted = WindowSize.FitFrame((459, 24, 361, 752), (24, 1, 1, 1), area, (540, 1124));

        Assert.NotNull(fitted);
        var (x, y, width, height) = fitted.Value;
        Assert.Equal(752 - 24 - 1, height);
        // One pixel of width changes this difference by 1124, so the bound allows the width to be
        // one pixel off the exact shape.
        Assert.True(Math.Abs(width * 1124 - height * 540) <= 1124, $"not the phone's shape: {width}x{height}");
        Assert.True(x - 1 >= 0 && y - 24 >= 0 && y + height + 1 <= 752 && x + width + 1 <= 1280);
        // The fitted result goes back in and must need no further change.
        Assert.Null(WindowSize.FitFrame(fitted.Value, (24, 1, 1, 1), area, (540, 1124)));
    }
}

/*
 * Pins the edge rules of Rect: minimum edges belong to the rectangle, maximum edges do not, and
 * rectangles that merely share an edge do not overlap.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class RectTests
{
    [Theory]
    [InlineData(1, 2, true)]      // min corner is inside
    [InlineData(3.99f, 5.99f, true)]
    [InlineData(4, 3, false)]     // max edges are outside
    [InlineData(2, 6, false)]
    [InlineData(0.99f, 3, false)]
    [InlineData(2, 1.99f, false)]
    public void Contains_includes_min_edges_and_excludes_max_edges(float x, float y, bool inside)
    {
        // Position and size are given, so it spans x from 1 to 4 and y from 2 to 6.
        var rect = new Rect(1, 2, 3, 4);

        Assert.Equal(inside, rect.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void Overlaps_ignores_rects_that_only_touch()
    {
        var rect = Rect.MinMaxRect(0, 0, 2, 2);

        // Shares a 0.1 by 0.1 corner; the next two meet the rectangle at x = 2 and y = 0.
        Assert.True(rect.Overlaps(new Rect(1.9f, 1.9f, 1, 1)));
        Assert.False(rect.Overlaps(new Rect(2, 0, 1, 2)));
        Assert.False(rect.Overlaps(new Rect(0, -1, 2, 1)));
    }
}

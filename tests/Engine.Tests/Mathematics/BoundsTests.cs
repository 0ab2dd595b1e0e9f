/*
 * Checks the axis-aligned box on small cases that can be worked out by hand; boxes are built from
 * a centre and a full size, so size 2 reaches 1 to each side.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class BoundsTests
{
    [Fact]
    public void Encapsulate_grows_to_cover_points_and_boxes()
    {
        var bounds = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));

        bounds.Encapsulate(new Vector3(3, 0, 0));
        // This box spans -5.5 to -4.5 in y, which gives the new minimum.
        bounds.Encapsulate(new Bounds(new Vector3(0, -5, 0), Vector3.One));

        Assert.Equal(new Vector3(-1, -5.5f, -1), bounds.Min);
        Assert.Equal(new Vector3(3, 1, 1), bounds.Max);
        Assert.True(bounds.Contains(new Vector3(3, 1, 1)));
    }

    [Fact]
    public void ClosestPoint_and_SqrDistance_measure_to_the_surface()
    {
        var bounds = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));

        Assert.Equal(new Vector3(1, 0.5f, -1), bounds.ClosestPoint(new Vector3(4, 0.5f, -3)));
        // The point lies 3 beyond in x and 2 in z: 9 + 4 = 13.
        Assert.Equal(13f, bounds.SqrDistance(new Vector3(4, 0.5f, -3)));
        Assert.Equal(0f, bounds.SqrDistance(new Vector3(0.5f, 0.5f, 0.5f)));
        // Both boxes meet at x = 1, and touching counts as intersecting; 2.1 leaves a gap.
        Assert.True(bounds.Intersects(new Bounds(new Vector3(2, 0, 0), new Vector3(2, 2, 2))));
        Assert.False(bounds.Intersects(new Bounds(new Vector3(2.1f, 0, 0), new Vector3(2, 2, 2))));
    }
}

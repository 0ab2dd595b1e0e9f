/*
 * Records points directly into a TrailRenderer and checks which ones remain, and in what order,
 * below and beyond its capacity.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TrailRendererTests : RuntimeFixture
{
    [Theory]
    [InlineData(5)]
    [InlineData(17)]
    [InlineData(100)]
    [InlineData(300)]
    public void A_trail_keeps_its_newest_points_oldest_first_up_to_its_capacity(int recorded)
    {
        // A time this long keeps points from expiring by age, so only the capacity can remove
        // them.
        var trail = new GameObject("Tail").AddComponent<TrailRenderer>(t => t.Time = 1000f);
        for (int i = 0; i < recorded; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            trail.Record(i * 0.01f);
        }

        int kept = Math.Min(recorded, trail.Capacity);
        Assert.Equal(kept, trail.PointCount);
        // Each point's x is its recording number, so the oldest one kept has x = recorded - kept.
        for (int i = 0; i < kept; i++) Assert.Equal(recorded - kept + i, trail.GetPoint(i).Position.X);
    }
}

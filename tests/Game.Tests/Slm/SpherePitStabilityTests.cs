/*
 * Simulates 1200 frames of a pit into which 30 soft spheres are dropped, and checks that the
 * bodies hold together and come to rest. One loop both drops the spheres and, after each step,
 * inspects the points of those dropped so far. Broken limits fail at once with the frame and
 * sphere named, while the worst values are gathered for the test output. Speed is judged only
 * after the last frame. The fixed random seed repeats the same levels and places, so a failure can
 * be replayed.
 */
using Engine.Core;
using Engine.Mathematics;
using MergeDuo.Content.Slime;
using Slm;
using Xunit.Abstractions;

namespace Game.Tests.Slm;

/// <summary>A pit filled the way a player fills it: spheres of mixed levels dropped one after another from the top.</summary>
public sealed class SpherePitStabilityTests : SlimeSceneFixture
{
    private const float FloorTop = -60f;
    private const float HalfWidth = SlimeSphereTemplates.PitHalfWidth;
    private const int Spheres = 30;
    private const int FramesBetweenDrops = 20;
    /// <summary>
    /// Drops fall on frames 0, 20, up to 580, which leaves the last sphere 620 of the 1200 frames
    /// to settle.
    /// </summary>
    private const int Frames = 20 * 60;

    private readonly ITestOutputHelper _output;

    public SpherePitStabilityTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void Thirty_dropped_spheres_settle_into_a_stable_pile()
    {
        BuildPit(FloorTop, HalfWidth);
        var random = new RandomSource(11);
        var spheres = new List<GameObject>();
        // Minima start at MaxValue so that the first measurement replaces them. Penetration starts
        // at 0, so a pile that stays clear of floor and walls reports 0 and not a negative gap.
        float restSquash = float.MaxValue, worstPenetration = 0f, worstStretch = 0f, worstSquash = float.MaxValue;

        for (int frame = 0; frame < Frames; frame++)
        {
            // The sphere count picks the level: counts 4, 9 and 14 give levels 6, 7 and 8, and 19,
            // 24 and 29 repeat them. The rest are drawn at random.
            if (frame % FramesBetweenDrops == 0 && spheres.Count < Spheres)
            {
                // Mostly the small dealt levels, with some merged big ones among them.
                int level = spheres.Count % 5 == 4 ? 6 + spheres.Count / 5 % 3 : random.Range(1, 6);
                var template = Template(level).GetComponent<SphereCtrl>()!;
                // A big sphere has less room to the sides, so the drawn place is cut to its own
                // level's reach; otherwise it could start inside a wall.
                float x = Mathf.Clamp(random.Range(-45f, 45f), -template.MoveDic, template.MoveDic);
                var sphere = DropSphere(level, new Vector3(x, SlimeConstants.WaitPosition.Y, 0f));
                sphere.GetComponent<QuorFluboSprite>()!.AddForce(new Vector2(0f, -SlimeConstants.DropForce));
                spheres.Add(sphere);
            }
            StepFrames(1);

            foreach (var sphere in spheres)
            {
                var body = sphere.GetComponent<QuorFluboSprite>()!;
                var points = body.ReferencePoints!;
                var centre = body.CentralPoint!.Transform!.Position;
                Assert.True(centre.IsFinite(), $"frame {frame}: {sphere.Name} centre {centre}");
                for (int i = 0; i < points.Count; i++)
                {
                    var p = points[i].Transform!.Position;
                    float r = points[i].Radius * sphere.Transform.LossyScale.X;
                    Assert.True(p.IsFinite(), $"frame {frame}: {sphere.Name} point {i} at {p}");
                    Assert.Equal(0f, p.Z);
                    // Counts how far the point's circle, not its centre, passes the floor or a
                    // wall. With the floor at -60, a point at y -56 with radius 5 reaches -61 and
                    // counts as 1, within the 1.5 allowed below.
                    worstPenetration = MathF.Max(worstPenetration, MathF.Max(FloorTop - (p.Y - r), MathF.Abs(p.X) + r - HalfWidth));
                    Assert.True(p.Y - r > FloorTop - 1.5f, $"frame {frame}: {sphere.Name} point {i} below the floor at {p}");
                    Assert.True(MathF.Abs(p.X) + r < HalfWidth + 1.5f, $"frame {frame}: {sphere.Name} point {i} through a wall at {p}");
                    // The first point gets only the floor and wall checks. The ring measures
                    // divide by the rest offset's length, so they need a point that rests away
                    // from the centre.
                    if (i == 0) continue;
                    var rest = points[i].m_InitialOffset * sphere.Transform.LossyScale.X;
                    var offset = p - centre;
                    // Share of the rest distance kept along the rest direction: 1 at rest, 0 level
                    // with the centre, negative beyond it. A rest offset of (0, 10) and a present
                    // one of (3, 4) give 0.4. The rest offset is not turned with the body, so a
                    // ring rotated past 90 degrees also fails the check below.
                    float along = Vector3.Dot(offset, rest.Normalized) / rest.Magnitude;
                    worstStretch = MathF.Max(worstStretch, offset.Magnitude / rest.Magnitude);
                    worstSquash = MathF.Min(worstSquash, along);
                    if (frame == Frames - 1) restSquash = MathF.Min(restSquash, along);
                    Assert.True(offset.Magnitude < 1.75f * rest.Magnitude, $"frame {frame}: {sphere.Name} ring point {i} stretched to {offset.Magnitude / rest.Magnitude:F2}x");
                    Assert.True(along > 0f, $"frame {frame}: {sphere.Name} ring point {i} turned inside out ({along:F2})");
                }
            }
        }

        float fastest = 0f;
        foreach (var sphere in spheres)
            foreach (var point in sphere.GetComponent<QuorFluboSprite>()!.ReferencePoints!)
                fastest = MathF.Max(fastest, point.Body3D!.Velocity.Magnitude);
        // Written before the final assertion, so the figures are there even when the pile is still
        // moving.
        _output.WriteLine($"penetration {worstPenetration:F2}, stretch {worstStretch:F2}, squash {worstSquash:F2}, fastest at the end {fastest:F2}");
        float top = float.MinValue;
        foreach (var sphere in spheres) top = MathF.Max(top, sphere.Transform.Position.Y);
        _output.WriteLine($"highest centre {top:F1}, squash at rest {restSquash:F2}");
        Assert.True(fastest < 3f, $"the pile is still moving at {fastest:F2} units/s");
    }
}

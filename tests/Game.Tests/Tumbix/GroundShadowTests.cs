using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using MergeDuo.Content.Tumbix;
using proTumbix;

namespace Game.Tests.Tumbix;

/// <summary>
/// The boxes' contact shadow: it lies flat on the lane under the box however the box has turned, and fades by how
/// high the box's lowest point is, so a box resting on another casts nothing on the lane below.
/// </summary>
public sealed class GroundShadowTests : GameFixture
{
    public GroundShadowTests() => AppContent.Install(Runtime);

    public static TheoryData<string, float, float, float, float, float> Poses => new()
    {
        // model, centre height, tilt about z, turn about y, expected strength (min, max)
        { "Tumbix/Box/box", 0.25f, 0f, 20f, 1f, 1f },
        // Balanced on an edge its centre is higher, but its lowest point still touches the lane.
        { "Tumbix/Box/box", 0.25f + 0.2071f, 45f, 0f, 0.99f, 1f },
        { "Tumbix/Box/bomb", 0.7f, 0f, 0f, 0.2f, 0.4f },
        { "Tumbix/Box/heart", 1.25f, 0f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_shadow_lies_on_the_lane_under_the_box_and_fades_with_height(string model, float height, float tilt, float turn,
        float min, float max)
    {
        var box = EngineObject.Instantiate(Resources.Load<GameObject>(model)!, new Vector3(0.8f, height, 7f), Quaternion.Euler(0f, turn, tilt));
        box.GetComponent<Rigidbody>()!.IsKinematic = true;
        box.GetComponent<BoxAnimator>()!.Enabled = false;
        var shadow = box.Transform.Find(TumbixBoxTemplates.ShadowName)!;
        var tint = shadow.GetComponent<GroundShadow>()!.Tint;

        StepFrames(1);

        var at = shadow.Position;
        Assert.Equal(0.8f, at.X, 3);
        Assert.Equal(7f, at.Z, 3);
        Assert.InRange(at.Y, TumbixBoard.FloorTop + 0.001f, TumbixBoard.FloorTop + 0.02f);
        // The picture faces -z; lying face up it points that side at the lane.
        Assert.True(Vector3.Dot(shadow.Forward, Vector3.Down) > 0.9999f, $"picture faces {shadow.Forward}");
        float strength = shadow.GetComponent<SpriteRenderer>()!.Color.A / tint.A;
        Assert.InRange(strength, min - 0.001f, max + 0.001f);
    }

    [Fact]
    public void A_box_shrunk_to_nothing_hides_its_shadow_without_breaking_it()
    {
        var box = EngineObject.Instantiate(Resources.Load<GameObject>("Tumbix/Box/heart")!, new Vector3(0f, 0.25f, 5f), Quaternion.Identity);
        box.GetComponent<Rigidbody>()!.IsKinematic = true;
        box.GetComponent<BoxAnimator>()!.Enabled = false;
        var shadow = box.Transform.Find(TumbixBoxTemplates.ShadowName)!;
        StepFrames(1);

        box.Transform.LocalScale = Vector3.Zero;
        StepFrames(1);
        Assert.Equal(0f, shadow.GetComponent<SpriteRenderer>()!.Color.A);

        box.Transform.LocalScale = Vector3.One;
        StepFrames(1);
        Assert.False(float.IsNaN(shadow.Position.X));
        Assert.Equal(5f, shadow.Position.Z, 3);
        Assert.True(shadow.GetComponent<SpriteRenderer>()!.Color.A > 0f);
    }
}

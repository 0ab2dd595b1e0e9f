/*
 * Checks QuorFluboSprite, the soft body of a sphere: its points and springs, its mesh, and its
 * responses to gravity, turning and gliding to a partner. DropSphere instantiates a level's
 * template and puts it into play, after which the tests read the body's ReferencePoints, with the
 * centre at index 0 and the ring after it. Tests that look at AllSphere make a BareController
 * first, because spheres list themselves with it on entering play. The last test covers the target
 * level of a stage.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Slm;

namespace Game.Tests.Slm;

public sealed class SoftBodyTests : SlimeSceneFixture
{
    [Fact]
    public void Entering_play_builds_a_centre_and_a_ring_held_by_springs()
    {
        var all = BareController().AllSphere;
        var sphere = DropSphere(2, new Vector3(5f, 10f, 0f));
        var body = sphere.GetComponent<QuorFluboSprite>()!;
        var points = body.ReferencePoints!;

        Assert.True(sphere.GetComponent<SphereCtrl>()!.isNew);
        Assert.Equal(new[] { sphere }, all);
        Assert.Equal(1 + body.m_RadiusPoints, points.Count);
        Assert.Same(points[0], body.CentralPoint);
        Assert.Equal(sphere.Name + " Central Ref Point", points[0].GameObject!.Name);
        Assert.Equal(sphere.Name + " Reference Points", body.ReferencePointParent!.Name);
        // There is one spring for each ring point, tied to the centre's body; the centre has none
        // of its own.
        Assert.Equal(body.m_RadiusPoints, body.Joints.Count);
        Assert.All(body.Joints, j => Assert.Same(points[0].Body3D, j.ConnectedBody));

        float scale = sphere.Transform.LossyScale.X;
        // This is half the sprite's width in world units. Ring points sit at half of that, so a
        // sphere 20 wide has its ring 5 from the centre.
        float halfWidth = body.m_Sprite!.Bounds.Size.X / 2f * scale;
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i].GameObject!;
            Assert.Equal("Blob", point.Tag);
            var reference = point.GetComponent<FluboSpriteReferencePoint>()!;
            Assert.Same(sphere, reference.ParentFluboSprite);
            Assert.Equal(i, reference.Index);
            var constraints = points[i].Body3D!.Constraints;
            Assert.Equal(RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation, constraints);
            if (i > 0)
                Assert.Equal(halfWidth / 2f, (point.Transform.Position - points[0].Transform!.Position).Magnitude, 3);
            // The points of one sphere must ignore each other's colliders, or they would push one
            // another apart against the springs.
            for (int j = 0; j < points.Count; j++)
                if (j != i)
                    Assert.True(Physics.GetIgnoreCollision(point.GetComponent<SphereCollider>()!,
                        points[j].GameObject!.GetComponent<SphereCollider>()!));
        }
    }

    [Fact]
    public void The_mesh_follows_the_points_and_destroying_the_sphere_takes_them_along()
    {
        var all = BareController().AllSphere;
        var sphere = DropSphere(4, new Vector3(0f, 0f, 0f));
        var body = sphere.GetComponent<QuorFluboSprite>()!;
        var mesh = body.SpriteMesh!;
        int version = mesh.Version;
        // The holder is kept in a local so that it can still be checked after the sphere is
        // destroyed.
        var holder = body.ReferencePointParent!;

        StepFrames(20);

        Assert.True(sphere.Transform.Position.Y < -1f, "the sphere should fall with its points");
        // The sphere's own transform follows the central point, shifted in depth by DrawDepth, so
        // the points lead and the sphere is placed from them.
        Assert.Equal(body.CentralPoint!.Transform!.Position + new Vector3(0f, 0f, body.DrawDepth), sphere.Transform.Position);
        Assert.NotEqual(version, mesh.Version);

        EngineObject.Destroy(sphere);
        // Destruction is given a frame to take effect before the holder and the controller's list
        // are checked.
        StepFrames(1);
        Assert.False(EngineObject.IsAlive(holder));
        Assert.Empty(all);
    }

    [Fact]
    public void A_body_with_gravity_switched_off_hangs_where_it_is_and_falls_once_it_is_back_on()
    {
        var body = DropSphere(1, new Vector3(0f, 40f, 0f)).GetComponent<QuorFluboSprite>()!;

        body.UseGravity(false);
        StepFrames(1, 0.02f);
        // The height is taken after one frame, so later drift is measured from a settled start; 25
        // frames are half a second.
        float held = body.Transform.Position.Y;
        StepFrames(25, 0.02f);
        Assert.Equal(held, body.Transform.Position.Y, 0.5f);

        body.UseGravity(true);
        body.WakeUp();
        StepFrames(25, 0.02f);
        Assert.True(body.Transform.Position.Y < held - 5f, "still at " + body.Transform.Position.Y);
    }

    [Fact]
    public void Rota_turns_the_points_clockwise_about_the_given_point_and_NoRota_tilts_them_one_degree()
    {
        Physics.Gravity = Vector3.Zero;
        var body = DropSphere(1, new Vector3(10f, 0f, 0f)).GetComponent<QuorFluboSprite>()!;
        var pivot = Vector3.Zero;
        var centre = body.CentralPoint!.Transform!;

        // Rota reads the step time, so it must come after a step; one second of them takes the centre half way round.
        StepFrames(1, 0.02f);
        for (int step = 0; step < 50; step++)
        {
            // At 180 degrees a second each call turns 3.6 degrees, so 50 calls make 180 and bring
            // the centre from x 10 to x -10.
            body.Rota(pivot, 180);
            StepFrames(1, 0.02f);
        }
        Assert.Equal(-10f, centre.Position.X, 0);
        Assert.Equal(0f, centre.Position.Y, 0);

        body.NoRota();
        Assert.All(body.ReferencePoints!, p =>
            Assert.True(p.Transform!.Rotation.ApproximatelyEquals(Quaternion.Euler(0f, 1f, 0f))));
    }

    [Fact]
    public void AddTranform_glides_each_point_to_its_partners_point_in_a_second()
    {
        Physics.Gravity = Vector3.Zero;
        var a = DropSphere(2, new Vector3(-20f, 0f, 0f)).GetComponent<QuorFluboSprite>()!;
        var b = DropSphere(2, new Vector3(20f, 0f, 0f)).GetComponent<QuorFluboSprite>()!;
        // The goal is where the partner's point 3 stood before the glide. Point 3 of the moving
        // body must end within one unit of it, which shows that points are paired by index.
        var target = b.ReferencePoints![3].Transform!.Position;

        a.AddTranform(b);
        StepFrames(62);

        Assert.True((a.ReferencePoints![3].Transform!.Position - target).Magnitude < 1f);
    }

    /// <summary>
    /// The target is the stage plus 5, capped at 11: stage 5 gives 10, stage 6 gives 11, and stages
    /// 7 and 40 stay at 11.
    /// </summary>
    public static TheoryData<int, int> Targets => new() { { 1, 6 }, { 2, 7 }, { 5, 10 }, { 6, 11 }, { 7, 11 }, { 40, 11 } };

    [Theory]
    [MemberData(nameof(Targets))]
    public void PassMuBiao_is_the_target_of_the_current_stage(int stage, int target)
    {
        GameDataManager.Instance.data.currentLV = stage;

        Assert.Equal(target, FluboSpriteReferencePoint.PassMuBiao());
    }
}

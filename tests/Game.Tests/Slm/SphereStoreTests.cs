using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Pooling;
using Engine.Rendering;
using Engine.Tweening;
using Slm;

namespace Game.Tests.Slm;

/// <summary>
/// Spheres come from a store per level and go back to it. A sphere taken again must be what a new copy is: the
/// same drops play the same with the store as with a new copy for every sphere, and nothing of a sphere's last
/// use (its level, velocities, tilt, ignored pairs, glides, pop, fail-line time) reaches its next.
/// </summary>
public sealed class SphereStoreTests : SlimeGameFixture
{
    public override void Dispose()
    {
        TemplateCopies.Reuse = true;
        base.Dispose();
    }

    [Fact]
    public void A_used_up_sphere_waits_in_its_store_and_the_next_sphere_of_its_level_is_that_one()
    {
        var ctrl = QuietGame();
        var first = ctrl.PutSphereIntoPlay(3, new Vector3(0f, -40f, 0f))!;
        StepFrames(30);
        var holder = first.GetComponent<QuorFluboSprite>()!.ReferencePointParent!;

        SphereStore.Give(first);
        Assert.DoesNotContain(first, ctrl.AllSphere);
        Assert.False(first.ActiveSelf);
        Assert.False(holder.ActiveSelf);
        // Given back in this frame, it is not handed out before the frame's end.
        Assert.NotSame(first, SphereStore.Take(3, Vector3.Zero));
        StepFrames(1);

        var again = ctrl.PutSphereIntoPlay(3, new Vector3(10f, -30f, 0f))!;
        Assert.Same(first, again);
        Assert.Same(holder, again.GetComponent<QuorFluboSprite>()!.ReferencePointParent);
        Assert.True(holder.ActiveSelf);
        Assert.Contains(again, ctrl.AllSphere);
    }

    // The same drops, once with every sphere a new copy and once with spheres taken back from the store, in a pit
    // where the first spheres merge and make room for the next ones: every sphere ends at the same place.
    [Fact]
    public void The_same_drops_end_alike_with_spheres_from_the_store_and_with_new_copies()
    {
        var fresh = PlayDrops(reuse: false);
        var reused = PlayDrops(reuse: true);

        Assert.True(reused.Made < fresh.Made, $"the store made {reused.Made} copies, new copies {fresh.Made}");
        Assert.Equal(fresh.Spheres, reused.Spheres);
        Assert.Equal(fresh.Score, reused.Score);
    }

    [Fact]
    public void A_sphere_taken_again_is_what_a_new_copy_is()
    {
        var ctrl = QuietGame();
        var used = ctrl.PutSphereIntoPlay(4, new Vector3(-20f, -30f, 0f))!;
        StepFrames(40);
        MessUp(used, ctrl);
        SphereStore.Give(used);
        StepFrames(1);

        var at = new Vector3(12f, 10f, 0f);
        var again = SphereStore.Take(4, at)!;
        Assert.Same(used, again);
        TemplateCopies.Reuse = false;
        var fresh = SphereStore.Take(4, at)!;
        TemplateCopies.Reuse = true;
        Assert.NotSame(again, fresh);

        Assert.Equal(Describe(fresh), Describe(again));
        again.GetComponent<SphereCtrl>()!.NoMoveSelf();
        fresh.GetComponent<SphereCtrl>()!.NoMoveSelf();
        Assert.Equal(Describe(fresh), Describe(again));
        Assert.Equal(SoftBody(fresh), SoftBody(again));
        EngineObject.Destroy(fresh);
    }

    [Fact]
    public void A_reused_sphere_keeps_no_velocity_level_ignored_pair_or_glide_of_its_last_use()
    {
        var ctrl = QuietGame();
        var stranger = ctrl.PutSphereIntoPlay(1, new Vector3(30f, -40f, 0f))!;
        var used = ctrl.PutSphereIntoPlay(5, new Vector3(-20f, -30f, 0f))!;
        StepFrames(30);
        var strangerCollider = Points(stranger)[0].GameObject!.GetComponent<SphereCollider>()!;
        var usedCollider = Points(used)[1].GameObject!.GetComponent<SphereCollider>()!;
        Physics.IgnoreCollision(usedCollider, strangerCollider);
        used.GetComponent<SphereCtrl>()!.ChangeBoomSphere();
        MessUp(used, ctrl);
        SphereStore.Give(used);
        StepFrames(1);

        var again = ctrl.PutSphereIntoPlay(5, new Vector3(0f, 20f, 0f))!;
        Assert.Same(used, again);
        var sphere = again.GetComponent<SphereCtrl>()!;
        Assert.Equal(5, sphere.Lv);
        Assert.True(sphere.isNew);
        Assert.False(Physics.GetIgnoreCollision(usedCollider, strangerCollider));
        Assert.True(Physics.GetIgnoreCollision(usedCollider, Points(again)[2].GameObject!.GetComponent<SphereCollider>()!));
        Assert.False(again.GetComponent<SphereJelly>()!.IsMoving);
        Assert.False(again.GetComponent<HighLightObj>()!.isLight);
        foreach (var point in Points(again))
        {
            Assert.Equal(Vector3.Zero, point.Body3D!.Velocity);
            Assert.True(point.Body3D.UseGravity);
            Assert.Equal(0f, point.GameObject!.GetComponent<FluboSpriteReferencePoint>()!.timer);
        }

        StepFrames(60);
        // No glide of the last use pulls the points back to where it was heading.
        Assert.All(Points(again), p => Assert.InRange(p.Transform!.Position.X, -12f, 12f));
        Assert.Equal(again.Transform.LocalScale, Template(5).Transform.LocalScale);
    }

    // A scene load takes the stores with it; the next start stocks them again, so play still makes no sphere.
    [Fact]
    public void Every_start_of_the_game_scene_stocks_the_stores_play_takes_from()
    {
        LoadGame(stage: 7);
        var ctrl = LoadGame(stage: 7);
        StepFrames(1);
        Assert.Equal(8, TemplateCopies.ParkedCount(Template(5)));
        int made = TemplateCopies.Made;

        for (int i = 0; i < 6; i++) ctrl.PutSphereIntoPlay(5, new Vector3(-30f + 12f * i, -40f, 0f));
        Assert.Equal(made, TemplateCopies.Made);
    }

    [Fact]
    public void Destroying_a_sphere_that_waits_in_its_store_takes_its_kept_points_with_it()
    {
        var ctrl = QuietGame();
        var used = ctrl.PutSphereIntoPlay(2, new Vector3(0f, -40f, 0f))!;
        StepFrames(20);
        var holder = used.GetComponent<QuorFluboSprite>()!.ReferencePointParent!;
        int bodies = Runtime.GetOrAddSystem<PhysicsSystem>().BodyCount;
        SphereStore.Give(used);
        StepFrames(1);
        Assert.Equal(bodies - 9, Runtime.GetOrAddSystem<PhysicsSystem>().BodyCount);

        EngineObject.Destroy(used);
        StepFrames(1);
        Assert.False(EngineObject.IsAlive(holder));
    }

    private GameCtrl QuietGame()
    {
        var ctrl = LoadGame(stage: 7);
        SphereStore.Give(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        StepFrames(1);
        return ctrl;
    }

    private (string Spheres, int Score, int Made) PlayDrops(bool reuse)
    {
        TemplateCopies.Reuse = reuse;
        // Each run from an empty pit, whatever the run before it saved.
        GameDataManager.Instance.data = new GameData();
        var ctrl = QuietGame();
        int madeBefore = TemplateCopies.Made;
        // Pairs that land on each other and merge, then drops into the room they left.
        (int Level, float X)[] drops = { (1, -20f), (1, -19f), (2, 15f), (2, 16f), (1, -20f), (1, 0f), (3, 20f), (1, -19f), (2, 15f) };
        foreach (var (level, x) in drops)
        {
            ctrl.PutSphereIntoPlay(level, new Vector3(x, 20f, 0f));
            StepFrames(45);
        }
        StepFrames(120);
        // Kept bodies and springs sit elsewhere in the solver's order than new ones, which moves a point by a
        // millionth of a unit: places are compared to a thousandth, far below anything the eye or a rule sees.
        var spheres = string.Join("; ", ctrl.AllSphere.Select(s =>
        {
            var p = s.Transform.Position;
            return $"{s.GetComponent<SphereCtrl>()!.Lv}@{p.X:F3},{p.Y:F3}";
        }));
        int made = TemplateCopies.Made - madeBefore;
        TemplateCopies.Reuse = true;
        return (spheres, ctrl.CurrentScore, made);
    }

    /// <summary>Leaves on a sphere in play what a long use leaves: speed, tilt, no gravity, a glide, a pop, a warning, fail-line time.</summary>
    private static void MessUp(GameObject sphere, GameCtrl ctrl)
    {
        var body = sphere.GetComponent<QuorFluboSprite>()!;
        foreach (var point in Points(sphere))
        {
            point.Body3D!.Velocity = new Vector3(5f, 7f, 0f);
            point.Transform!.Rotation = Quaternion.Euler(0f, 0f, 40f);
            point.GameObject!.GetComponent<FluboSpriteReferencePoint>()!.timer = 0.7f;
            point.Transform.DoMove(new Vector3(40f, 40f, 0f), 5f);
        }
        body.UseGravity(false);
        body.Scale(1.3f);
        sphere.GetComponent<SphereJelly>()!.Pop();
        sphere.GetComponent<HighLightObj>()!.OpenHighLight();
        sphere.Transform.DoScale(Vector3.One * 3f, 5f);
        ctrl.sphere_1 = sphere;
    }

    private static IReadOnlyList<FluboSprite.ReferencePoint> Points(GameObject sphere) =>
        sphere.GetComponent<QuorFluboSprite>()!.ReferencePoints!;

    /// <summary>The sphere object and its components as text, compared whole.</summary>
    private static string Describe(GameObject sphere)
    {
        var t = sphere.Transform;
        var ctrl = sphere.GetComponent<SphereCtrl>()!;
        var renderer = sphere.GetComponent<MeshRenderer>()!;
        var material = renderer.SharedMaterial!;
        var mesh = sphere.GetComponent<MeshFilter>()!.SharedMesh!;
        var body = sphere.GetComponent<QuorFluboSprite>()!;
        return string.Join('\n',
            $"{sphere.Name} {sphere.Tag} {sphere.Layer} {sphere.ActiveSelf} parent={t.Parent?.Name}",
            $"at {t.Position} {t.Rotation} {t.LocalScale}",
            $"lv {ctrl.Lv} reach {ctrl.MoveDic} new {ctrl.isNew} move {ctrl.isMove} open {ctrl.isOpen} timer {ctrl.timer} ctrl {ctrl.Ctrl is not null}",
            $"material {material.Name} {material.MainTexture?.Name} {material.Color} {material.RenderQueue}",
            $"mesh {mesh.VertexCount} {string.Join(' ', mesh.Vertices.ToArray())}",
            // Each sphere entering play is drawn a step nearer than the last, whichever it is.
            $"depth set {body.DrawDepth != 0f} points {body.ReferencePoints?.Count}",
            $"jelly {sphere.GetComponent<SphereJelly>()!.IsMoving} light {sphere.GetComponent<HighLightObj>()!.Visibility}");
    }

    /// <summary>The soft body relative to the sphere: each point's place, turn, speed, body, collider and springs.</summary>
    private static string SoftBody(GameObject sphere)
    {
        var origin = sphere.Transform.Position;
        var holder = sphere.GetComponent<QuorFluboSprite>()!.ReferencePointParent!;
        var lines = new List<string> { $"holder {holder.Name} {holder.ActiveSelf} {holder.Transform.LocalScale} {holder.Transform.Position - origin}" };
        foreach (var point in Points(sphere))
        {
            var o = point.GameObject!;
            var rb = point.Body3D!;
            var c = o.GetComponent<SphereCollider>()!;
            var marker = o.GetComponent<FluboSpriteReferencePoint>()!;
            lines.Add($"{o.Name} {o.Tag} {(o.Transform.Position - origin)} {o.Transform.Rotation} {o.Transform.LocalScale} " +
                      $"v {rb.Velocity} w {rb.AngularVelocity} m {rb.Mass} d {rb.Drag}/{rb.AngularDrag} g {rb.UseGravity} k {rb.IsKinematic} " +
                      $"c {rb.Constraints} r {c.Radius} {c.Material?.DynamicFriction} t {marker.timer} i {marker.Index} " +
                      $"offset {point.m_InitialOffset}");
            foreach (var joint in o.GetComponents<SpringJoint>())
                lines.Add($"  spring {joint.ConnectedBody?.GameObject.Name} {joint.ConnectedAnchor} {joint.Anchor} {joint.Spring} {joint.Damper}");
        }
        return string.Join('\n', lines);
    }
}

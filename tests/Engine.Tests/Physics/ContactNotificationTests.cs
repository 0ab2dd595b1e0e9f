/*
 * Steps the physics simulation and checks the enter, stay and exit callbacks that a contact
 * delivers to the components on both of its objects. The scenes come from helpers such as Floor
 * and Ball, StepPhysics moves them on, and ContactRecorder components keep the counts that the
 * tests compare. The two behaviours at the end disturb the delivery from inside a callback, one by
 * deactivating another object and one by throwing.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Tests.Shared;
using Xunit;

namespace Engine.Tests.Simulation;

// Alone: a step waits for the process's one simulation pool while another test's step holds it, and that wait
// allocates, which the allocation test would count.
[Collection(AloneCollection.Name)]
public sealed class ContactNotificationTests : PhysicsFixture
{
    [Theory]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    [InlineData("deactivate")]
    [InlineData("destroy body")]
    public void Resting_contact_enters_once_stays_then_exits_when_the_ball_leaves(string removal)
    {
        var floor = Floor();
        var ball = Ball(new Vector3(0f, 1.5f, 0f));
        var seen = ball.AddComponent<ContactRecorder>();
        var floorSeen = floor.AddComponent<ContactRecorder>();

        // The ball starts above its resting height, so part of the 150 steps goes to falling. That
        // is why the number of stays is only checked against a loose lower bound of 50.
        StepPhysics(150);

        Assert.Equal(1, seen.Enters);
        Assert.Same(floor.GetComponent<BoxCollider>(), seen.LastOther);
        Assert.True(seen.Stays > 50, $"stays {seen.Stays}");
        Assert.Equal(0, seen.Exits);
        Assert.True(seen.ContactPoints > 0);
        // Each side gets the normal seen from itself, so one contact gives about +1 in Y to the
        // ball and about -1 to the floor.
        Assert.True(seen.LastNormalY > 0.9f, $"ball sees the floor pushing up, got {seen.LastNormalY}");
        Assert.True(floorSeen.LastNormalY < -0.9f, $"floor sees the ball pushing down, got {floorSeen.LastNormalY}");

        switch (removal)
        {
            case "destroy": EngineObject.DestroyImmediate(ball); break;
            case "disable collider": ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "deactivate": ball.SetActive(false); break;
            // Destroying the Rigidbody leaves the ball's collider in place, still touching the
            // floor, so the object also has to be moved away for the contact to end.
            case "destroy body": EngineObject.DestroyImmediate(ball.GetComponent<Rigidbody>()!); ball.Transform.Position += new Vector3(5f, 5f, 0f); break;
        }
        // Read after the removal and before the next steps, so a stay that still arrives for the
        // ended contact shows up.
        int floorStays = floorSeen.Stays;
        StepPhysics(20);

        Assert.Equal(1, floorSeen.Exits);
        Assert.Equal(floorStays, floorSeen.Stays);
        // Destroying the ball destroys its recorder too, so in that case only the floor's count is
        // checked.
        if (removal != "destroy") Assert.Equal(1, seen.Exits);
    }

    [Fact]
    public void Both_sides_see_the_enter_when_the_first_deactivates_its_object()
    {
        // Whichever side is told first hides itself, which ends the contact in the middle of its delivery.
        var floor = Floor();
        var ball = Ball(new Vector3(0f, 1.5f, 0f));
        var ballSeen = ball.AddComponent<ContactRecorder>();
        var floorSeen = floor.AddComponent<ContactRecorder>();
        ball.AddComponent<HideOnContact>();
        floor.AddComponent<HideOnContact>();
        using var cap = Engine.Diagnostics.Log.Capture();

        StepPhysics(150);

        Assert.Equal(1, ballSeen.Enters);
        Assert.Equal(1, floorSeen.Enters);
        // An exception in a callback is logged and not thrown out of the step, so the log is the
        // place where it would show.
        Assert.False(cap.Contains("Exception"));
    }

    [Fact]
    public void Each_contact_is_reported_once_per_side_per_step()
    {
        var floor = Floor();
        var ball = Ball(new Vector3(0f, 0.5f, 0f));
        var a = ball.AddComponent<ContactRecorder>();
        var b = floor.AddComponent<ContactRecorder>();
        // These steps let the contact begin, so each of the 40 that follow must add exactly one
        // stay. A contact told twice per side would add 80.
        StepPhysics(5);
        int stays = a.Stays;

        StepPhysics(40);

        Assert.Equal(1, a.Enters);
        Assert.Equal(1, b.Enters);
        Assert.Equal(40, a.Stays - stays);
        Assert.Equal(a.Stays, b.Stays);
    }

    [Fact]
    public void Steps_that_raise_enters_stays_and_exits_allocate_nothing()
    {
        // Balls bounce on the floor through a trigger: every few steps contacts and overlaps begin and end.
        var floor = Floor();
        // The balls have to keep bouncing, or the contacts would settle into stays and the
        // measured steps would raise no enters or exits.
        floor.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial(0.6f, 0.6f, 1f);
        var floorSeen = floor.AddComponent<ContactRecorder>();
        var zone = Wall(new Vector3(0f, 1f, 0f), new Vector3(20f, 0.5f, 4f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneSeen = zone.AddComponent<ContactRecorder>();
        // Eight balls spread from x = -8 to 6 and start at heights from 2 to 4.1, so they do not
        // all land in the same step.
        for (int i = 0; i < 8; i++)
            Ball(new Vector3(-8f + 2f * i, 2f + 0.3f * i, 0f)).AddComponent<ContactRecorder>();
        // Long enough for the simulation's own pools to have grown.
        StepPhysics(400);
        // Counts from before the measurement, so the checks below can prove that the 200 measured
        // steps did raise events. Without them, zero bytes could just mean that nothing happened.
        int enters = floorSeen.Enters, exits = floorSeen.Exits, triggerExits = zoneSeen.TriggerExits;

        long before = GC.GetAllocatedBytesForCurrentThread();
        StepPhysics(200);
        // Taken before the assertions, whose interpolated messages allocate on this thread
        // themselves.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // More than eight new enters means more than one per ball on average.
        Assert.True(floorSeen.Enters - enters > 8 && floorSeen.Exits - exits > 8, $"bounces {floorSeen.Enters - enters}");
        Assert.True(zoneSeen.TriggerExits - triggerExits > 8, $"passes {zoneSeen.TriggerExits - triggerExits}");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Callbacks_on_a_child_collider_also_reach_the_rigidbodys_object()
    {
        Floor();
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        // Only the root has a Rigidbody and only the child has a collider, so the root's recorder
        // can count an enter only if the child's contact is passed up to it.
        root.AddComponent<Rigidbody>();
        var bodySeen = root.AddComponent<ContactRecorder>();
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<SphereCollider>();
        var childSeen = child.AddComponent<ContactRecorder>();

        StepPhysics(100);

        Assert.Equal(1, childSeen.Enters);
        Assert.Equal(1, bodySeen.Enters);
        // The body started at y = 2, so this shows that the child's collider both fell with it and
        // holds it up.
        Assert.True(root.Transform.Position.Y < 0.6f, $"body rests on the floor, y {root.Transform.Position.Y}");
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        Floor();
        var ball = Ball(new Vector3(0f, 0.6f, 0f));
        // Shares the ball with the recorder, so a throw that cut the delivery short could cost the
        // recorder its enter.
        ball.AddComponent<ThrowingListener>();
        var seen = ball.AddComponent<ContactRecorder>();
        using var cap = Engine.Diagnostics.Log.Capture();

        StepPhysics(10);

        Assert.Equal(1, seen.Enters);
        Assert.True(cap.Contains("OnCollisionEnter"));
    }

    // A blast rule: its contact takes other objects out of the world, whose exits are told inside its own call.
    [Fact]
    public void A_contact_stays_readable_while_its_callback_ends_other_contacts()
    {
        var floor = Floor();
        floor.AddComponent<ContactRecorder>();
        var resting = Ball(new Vector3(3f, 0.5f, 0f));
        var restingSeen = resting.AddComponent<ContactRecorder>();
        // The victim's contact has to be under way before the blast, otherwise deactivating it
        // would have no exit to tell.
        StepPhysics(30);
        // The two balls are six units apart, so each of them touches only the floor.
        var falling = Ball(new Vector3(-3f, 2f, 0f));
        var blast = falling.AddComponent<BlastOnContact>();
        blast.Victim = resting;
        using var cap = Engine.Diagnostics.Log.Capture();

        StepPhysics(100);

        Assert.Equal(1, restingSeen.Exits);
        // The blast reads its collider after the victim's exits were delivered. It must still be
        // the floor of its own contact, not something left over from the other one.
        Assert.Same(floor.GetComponent<BoxCollider>(), blast.OtherAfterBlast);
        Assert.False(cap.Contains("Exception"));
    }

    /// <summary>
    /// Deactivates Victim from within its own enter callback and only then reads the collision it
    /// was given, which tests whether the nested deliveries disturb the outer one.
    /// </summary>
    private sealed class BlastOnContact : Behaviour
    {
        public GameObject? Victim;
        public Collider? OtherAfterBlast;

        protected internal override void OnCollisionEnter(Collision c)
        {
            Victim?.SetActive(false);
            // Cleared so that a later enter does not blast again. The ??= below likewise keeps the
            // first collider read.
            Victim = null;
            OtherAfterBlast ??= c.Collider;
            // The value does not matter. The read is there because an exception from it would end
            // up in the log, which the test searches.
            _ = c.ContactCount;
        }
    }

    private sealed class ThrowingListener : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision c) => throw new InvalidOperationException("boom");
    }
}

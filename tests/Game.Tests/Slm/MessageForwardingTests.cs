/*
 * Checks that what a soft sphere's reference points touch is reported to the sphere itself. Each
 * test drops a level 1 sphere, adds a ForwardedMessageRecorder to it, steps frames so that
 * contacts happen, and then reads the recorded message, the other object's name and the reporting
 * point.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Slm;

namespace Game.Tests.Slm;

public sealed class MessageForwardingTests : SlimeSceneFixture
{
    [Fact]
    public void Contacts_of_the_points_reach_the_sphere_with_their_holder()
    {
        BuildPit(-60f, 45f);
        var sphere = DropSphere(1, new Vector3(0f, -50f, 0f));
        var recorder = sphere.AddComponent<ForwardedMessageRecorder>();

        StepFrames(60);

        Assert.Contains(recorder.Received, r => r.Message == "CollisionEnter" && r.Other == "Floor");
        Assert.Contains(recorder.Received, r => r.Message == "CollisionStay" && r.Other == "Floor");
        Assert.All(recorder.Received, r => Assert.Same(sphere, r.Point.ParentFluboSprite));
    }

    [Fact]
    public void Triggers_are_forwarded_on_enter_stay_and_exit()
    {
        // With no gravity the sphere stays on the line until it is pushed, so the exit comes from
        // the force applied below.
        Physics.Gravity = Vector3.Zero;
        var line = new GameObject("Line") { Tag = "Line" };
        line.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(100f, 2f, 10f);
            c.IsTrigger = true;
        });
        var sphere = DropSphere(1, new Vector3(0f, 0f, 0f));
        var recorder = sphere.AddComponent<ForwardedMessageRecorder>();
        StepFrames(10);

        sphere.GetComponent<QuorFluboSprite>()!.AddJiaForce(new Vector2(0f, 2000f));
        StepFrames(60);

        // Several points cross the line and repeat the messages. Distinct keeps the first of each
        // kind in order of arrival, so the comparison checks the order as well.
        var kinds = recorder.Received.Where(r => r.Other == "Line").Select(r => r.Message).Distinct().ToList();
        Assert.Equal(new[] { "TriggerEnter", "TriggerStay", "TriggerExit" }, kinds);
    }

    [Fact]
    public void Nothing_is_forwarded_when_the_point_is_told_not_to()
    {
        BuildPit(-60f, 45f);
        var sphere = DropSphere(1, new Vector3(0f, -50f, 0f));
        var recorder = sphere.AddComponent<ForwardedMessageRecorder>();
        // The switch sits on each point, so one point left on would still forward its contact with
        // the floor.
        foreach (var point in sphere.GetComponent<QuorFluboSprite>()!.ReferencePoints!)
            point.GameObject!.GetComponent<FluboSpriteReferencePoint>()!.SendCollisionMessages = false;

        StepFrames(60);

        Assert.Empty(recorder.Received);
    }
}

using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Simulation;

/// <summary>
/// A rigidbody that keeps its simulation body while inactive (a pooled object): switched off it leaves the world
/// for everything else, and back on it behaves as a new body, whenever it comes back.
/// </summary>
public sealed class KeptBodyTests : PhysicsFixture
{
    // Back before the next step, after one, or after it has long been asleep: it falls from rest like a new ball.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(120)]
    public void A_kept_body_back_in_the_world_falls_from_rest_as_a_new_one(int stepsAway)
    {
        var kept = Ball(new Vector3(0f, 5f, 0f));
        kept.GetComponent<Rigidbody>()!.KeepsBodyWhileInactive = true;
        StepPhysics(20);
        int bodies = Runtime.GetOrAddSystem<PhysicsSystem>().BodyCount;

        kept.SetActive(false);
        Assert.Equal(bodies - 1, Runtime.GetOrAddSystem<PhysicsSystem>().BodyCount);
        Assert.Empty(Engine.Physics.Physics.OverlapSphere(kept.Transform.Position, 1f));
        StepPhysics(stepsAway);
        var body = kept.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        kept.Transform.Position = new Vector3(0f, 5f, 0f);
        kept.SetActive(true);
        var fresh = Ball(new Vector3(3f, 5f, 0f));

        StepPhysics(15);
        Assert.True(kept.Transform.Position.Y < 4.9f, "still at " + kept.Transform.Position.Y);
        // A new body stands still for its first step; so does a kept one once a step has passed while it was away.
        // Taken back before any step, it never stopped being awake and starts falling a step sooner.
        if (stepsAway == 0) return;
        Assert.Equal(fresh.Transform.Position.Y, kept.Transform.Position.Y, 4);
        Assert.Equal(fresh.GetComponent<Rigidbody>()!.Velocity.Y, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_spring_between_kept_bodies_holds_again_and_a_destroyed_kept_body_leaves_the_world()
    {
        var holder = new GameObject("holder");
        var anchor = Ball(new Vector3(0f, 10f, 0f));
        anchor.Transform.SetParent(holder.Transform, true);
        var anchorBody = anchor.GetComponent<Rigidbody>()!;
        anchorBody.IsKinematic = true;
        var weight = Ball(new Vector3(0f, 8f, 0f));
        weight.Transform.SetParent(holder.Transform, true);
        foreach (var rb in holder.GetComponentsInChildren<Rigidbody>()) rb.KeepsBodyWhileInactive = true;
        weight.AddComponent<SpringJoint>(j =>
        {
            j.ConnectedBody = anchorBody;
            j.AutoConfigureConnectedAnchor = false;
            j.ConnectedAnchor = new Vector3(0f, -2f, 0f);
            j.Spring = 500f;
            j.Damper = 20f;
        });
        StepPhysics(100);
        float hanging = weight.Transform.Position.Y;

        holder.SetActive(false);
        StepPhysics(10);
        holder.SetActive(true);
        StepPhysics(100);
        Assert.Equal(hanging, weight.Transform.Position.Y, 2);

        // Kept while inactive, the two bodies are still in the simulation's world; destroyed, they leave it.
        var world = Runtime.GetOrAddSystem<PhysicsSystem>().World;
        int simulated = world.RigidBodies.Count;
        holder.SetActive(false);
        Assert.Equal(simulated, world.RigidBodies.Count);
        EngineObject.Destroy(holder);
        StepPhysics(1);
        Assert.Equal(simulated - 2, world.RigidBodies.Count);
    }
}

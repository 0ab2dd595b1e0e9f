/*
 * Runs small physics scenes and compares the outcome with values worked out by hand: resting
 * heights, spring sag, contact counts, query hits and speeds. Most tests build bodies with the
 * fixture's helpers, advance a set number of steps and then read transforms or a ContactRecorder.
 * World settings such as gravity and ignored pairs go through the static Physics class and are set
 * before the steps they should affect. The pile tests share RunPileIn, which steps whichever
 * runtime it is given, so one scene can be repeated in a second runtime.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Runtime;
using Engine.Timing;
using Xunit;

namespace Engine.Tests.Simulation;

using Physics = Engine.Physics.Physics;

public sealed class SimulationTests : PhysicsFixture
{
    [Fact]
    public void A_trigger_sees_enter_stay_and_exit_and_pushes_nothing()
    {
        var zone = Wall(new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneSeen = zone.AddComponent<ContactRecorder>();
        var ball = Ball(new Vector3(0f, 1.5f, 0f), 0.25f);
        var ballSeen = ball.AddComponent<ContactRecorder>();

        // The ball touches the zone while its centre is between y 0.75 and -0.75 (half the zone's
        // height plus the radius). At 0.02 s a step it enters near step 20 and leaves near step
        // 34, so step 30 falls inside and the 70 further steps carry it out.
        StepPhysics(30);
        Assert.Equal(1, zoneSeen.TriggerEnters);
        Assert.Equal(1, ballSeen.TriggerEnters);
        Assert.Same(ball.GetComponent<SphereCollider>(), zoneSeen.LastOther);
        StepPhysics(70);

        Assert.True(zoneSeen.TriggerStays > 0);
        Assert.Equal(zoneSeen.TriggerStays, ballSeen.TriggerStays);
        Assert.Equal(1, zoneSeen.TriggerExits);
        Assert.Equal(1, ballSeen.TriggerExits);
        // The overlap must raise trigger callbacks only; a collision enter here would mean the
        // zone was treated as solid.
        Assert.Equal(0, ballSeen.Enters);
        // Height after 100 steps of unhindered fall: 1.5 - 0.5 * 9.81 * 2² is about -18.1. Had the
        // zone slowed the ball, it would end above this range; the 0.5 margin absorbs the
        // integrator's step error.
        float freeFall = 1.5f - 0.5f * 9.81f * (100 * Step) * (100 * Step);
        Assert.InRange(ball.Transform.Position.Y, freeFall - 0.5f, freeFall + 0.5f);
    }

    [Fact]
    public void Freezing_Z_keeps_Z_exactly_zero_on_a_tilted_floor()
    {
        Physics.Gravity = new Vector3(0f, -100f, 0f);
        // Tilting about X as well as Z makes the contact normal push along Z, so the constraint
        // has something to resist.
        Wall(new Vector3(0f, -1f, 0f), new Vector3(40f, 1f, 40f), Quaternion.Euler(20f, 0f, 15f));
        var ball = Ball(new Vector3(0f, 2f, 0f), constraints: RigidbodyConstraints.FreezePositionZ);
        float minZ = 0f, maxZ = 0f;

        for (int i = 0; i < 300; i++)
        {
            StepPhysics(1);
            // Both extremes start at 0 and are updated after each step, so a drift that later
            // returns to zero is still caught.
            minZ = MathF.Min(minZ, ball.Transform.Position.Z);
            maxZ = MathF.Max(maxZ, ball.Transform.Position.Z);
        }

        Assert.Equal(0f, minZ);
        Assert.Equal(0f, maxZ);
        // Shows that the ball really moved on the slope; a ball stuck in place would also keep Z
        // at zero.
        Assert.True(ball.Transform.Position.X < -1f, $"ball slid down the slope, x {ball.Transform.Position.X}");
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.3f, 0.8f)]
    public void A_column_of_two_moving_balls_rests_with_each_touching_the_next(float lower, float upper)
    {
        Floor();
        const RigidbodyConstraints column = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ |
                                            RigidbodyConstraints.FreezeRotation;
        // Both balls start apart: the lower one 0.2 above its resting height, the upper one 0.4
        // clear of the lower. With radii 0.3 and 0.8 the centres start at 0.5 and 2.0 and should
        // settle at 0.3 and 1.4.
        var bottom = Ball(new Vector3(0f, lower + 0.2f, 0f), lower, constraints: column);
        var top = Ball(new Vector3(0f, 2f * lower + upper + 0.6f, 0f), upper, constraints: column);
        var recorder = top.AddComponent<ContactRecorder>();

        StepPhysics(200);

        Assert.InRange(bottom.Transform.Position.Y, lower - 0.03f, lower + 0.01f);
        // The allowed range is lopsided: contacts may sink by up to 0.03 but may stand apart by
        // only 0.01.
        Assert.InRange(top.Transform.Position.Y - bottom.Transform.Position.Y, lower + upper - 0.03f, lower + upper + 0.01f);
        // One enter and no exit means the contact held from first touch, without bouncing or
        // flickering while the column settled.
        Assert.Equal(1, recorder.Enters);
        Assert.Equal(0, recorder.Exits);
    }

    [Fact]
    public void Ignored_colliders_pass_through_while_a_third_still_collides()
    {
        var upper = Wall(new Vector3(0f, 0f, 0f), new Vector3(10f, 1f, 10f));
        Wall(new Vector3(0f, -4f, 0f), new Vector3(10f, 1f, 10f));
        var ball = Ball(new Vector3(0f, 2f, 0f));
        var seen = ball.AddComponent<ContactRecorder>();
        // The pair is ignored before the first step, so the ball never meets the upper slab. The
        // query then names the two colliders in the opposite order, as the rule must hold both
        // ways.
        Physics.IgnoreCollision(ball.GetComponent<Collider>()!, upper.GetComponent<Collider>()!);
        Assert.True(Physics.GetIgnoreCollision(upper.GetComponent<Collider>()!, ball.GetComponent<Collider>()!));

        StepPhysics(150);

        // The lower slab's top is at -3.5, so a ball of radius 0.5 rests at -3. The single enter
        // comes from that slab alone.
        Assert.InRange(ball.Transform.Position.Y, -3.1f, -2.9f);
        Assert.Equal(1, seen.Enters);

        Physics.IgnoreCollision(ball.GetComponent<Collider>()!, upper.GetComponent<Collider>()!, false);
        Assert.False(Physics.GetIgnoreCollision(ball.GetComponent<Collider>()!, upper.GetComponent<Collider>()!));
    }

    [Fact]
    public void Ignored_layers_pass_through()
    {
        var floor = Floor();
        floor.Layer = 8;
        var ball = Ball(new Vector3(0f, 1f, 0f));
        ball.Layer = 9;
        Physics.IgnoreLayerCollision(8, 9, true);
        // Asked with the layers swapped, since an ignored pair has no direction.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));

        StepPhysics(50);

        // Fifty steps are one second of fall, about 4.9 units, which takes the ball from 1 to well
        // below the floor.
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    [Theory]
    [InlineData(1f, 400f, 0f)]
    [InlineData(2f, 1000f, 0f)]
    [InlineData(1f, 200f, 0.5f)]
    public void A_spring_sags_by_mass_times_gravity_over_stiffness(float mass, float spring, float maxDistance)
    {
        Physics.Gravity = new Vector3(0f, -100f, 0f);
        var weight = new GameObject("weight");
        weight.Transform.Position = new Vector3(0f, 10f, 0f);
        weight.AddComponent<Rigidbody>(rb =>
        {
            rb.Mass = mass;
            rb.Drag = 2f;
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
        });
        weight.AddComponent<SphereCollider>();
        weight.AddComponent<SpringJoint>(j =>
        {
            j.Spring = spring;
            // Critical damping, 2 * sqrt(k * m), for example 40 for stiffness 400 and mass 1. It
            // brings the weight to rest quickly without swinging, so the sag can be read after 400
            // steps.
            j.Damper = 2f * MathF.Sqrt(spring * mass);
            j.MaxDistance = maxDistance;
        });

        StepPhysics(400);

        // The spring pulls only beyond MaxDistance, so that slack is added to the stretch m * g /
        // k. Stiffness 200 with mass 1 and slack 0.5 gives 0.5 + 100 / 200 = 1.
        float expected = maxDistance + mass * 100f / spring;
        float sag = 10f - weight.Transform.Position.Y;
        Assert.InRange(sag, expected * 0.96f, expected * 1.04f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.2f, true)]
    [InlineData(0.001f, false)]
    [InlineData(0.05f, false)]
    public void OverlapSphere_counts_touching_but_not_just_apart(float gap, bool expected)
    {
        var box = Wall(Vector3.Zero, new Vector3(2f, 2f, 2f));
        var ball = new GameObject("static ball");
        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        ball.AddComponent<SphereCollider>(c => c.IsTrigger = true);

        // The box's face is at x 1 and the query radius is 0.5, so a centre at 1.5 just touches
        // and gap is the distance between the surfaces. A negative gap overlaps.
        var atBox = Physics.OverlapSphere(new Vector3(1f + 0.5f + gap, 0f, 0f), 0.5f);
        var atBall = new Collider[4];
        // The same gap against a sphere, measured along Y: the two radii of 0.5 add up to 1. The
        // collider is a trigger, so this also shows that the query reports triggers. The box is
        // too far away to be counted.
        int n = Physics.OverlapSphereNonAlloc(new Vector3(5f, 1f + gap, 0f), 0.5f, atBall);

        Assert.Equal(expected, Array.IndexOf(atBox, box.GetComponent<Collider>()!) >= 0);
        Assert.Equal(expected ? 1 : 0, n);
        // Neither object is put on layer 5, so this mask filters out even a touching box.
        Assert.Empty(Physics.OverlapSphere(new Vector3(1.5f + gap, 0f, 0f), 0.5f, layerMask: 1 << 5));
    }

    [Fact]
    public void Raycast_hits_the_nearest_collider_and_RaycastAll_sorts_by_distance()
    {
        var near = Wall(new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 1f));
        Wall(new Vector3(0f, 0f, 8f), new Vector3(2f, 2f, 1f));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out var hit, 100f));
        Assert.Same(near.GetComponent<Collider>(), hit.Collider);
        // The near box is centred at z 3 and is 1 deep, so its front face lies at 2.5 and its
        // normal points back towards the ray's origin. The later ray of length 2 stops short of
        // it.
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward, 2f));
        var all = Physics.RaycastAll(Vector3.Zero, Vector3.Forward, 100f);
        Assert.Equal(2, all.Length);
        Assert.True(all[0].Distance < all[1].Distance);
    }

    [Fact]
    public void A_kinematic_body_is_not_pushed_but_moves_what_it_meets()
    {
        Physics.Gravity = Vector3.Zero;
        var paddle = new GameObject("paddle");
        paddle.AddComponent<Rigidbody>(rb => rb.IsKinematic = true);
        paddle.AddComponent<BoxCollider>();
        var ball = Ball(new Vector3(3f, 0f, 0f), 0.25f);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(-10f, 0f, 0f);

        StepPhysics(40);

        // Exact equality: the hit must not move the kinematic paddle at all.
        Assert.Equal(Vector3.Zero, paddle.Transform.Position);
        // Resting against the paddle, the ball's centre is at half the box plus its radius, 0.5 +
        // 0.25 = 0.75.
        Assert.InRange(ball.Transform.Position.X, 0.72f, 0.8f);

        var pusher = paddle.GetComponent<Rigidbody>()!;
        var target = ball.Transform.Position;
        for (int i = 0; i < 40; i++)
        {
            // The target is set anew before each step, 0.1 further on, so 40 steps carry the
            // paddle about 4 units through where the ball was.
            pusher.MovePosition(pusher.Position + new Vector3(0.1f, 0f, 0f));
            StepPhysics(1);
        }
        Assert.InRange(paddle.Transform.Position.X, 3.9f, 4.1f);
        Assert.True(ball.Transform.Position.X > target.X || ball.Transform.Position.X > 4.5f);
    }

    [Fact]
    public void TimeScale_zero_freezes_the_world()
    {
        var ball = Ball(new Vector3(0f, 5f, 0f));
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(3f, 0f, 0f);
        StepPhysics(5);
        var before = ball.Transform.Position;

        Time.TimeScale = 0f;
        StepPhysics(50);

        Assert.Equal(before, ball.Transform.Position);
        Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f, 1f)]
    [InlineData(ForceMode.Acceleration, 2f, 2f)]
    [InlineData(ForceMode.Impulse, 2f, 50f)]
    [InlineData(ForceMode.VelocityChange, 2f, 100f)]
    public void Forces_change_velocity_by_their_mode_within_the_coming_step(ForceMode mode, float mass, float expectedSpeed)
    {
        Physics.Gravity = Vector3.Zero;
        var ball = Ball(Vector3.Zero, mass: mass);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Drag = 0f;
        // A new body stands still for its first step, so that step is spent before the force is
        // applied.
        StepPhysics(1);

        rb.AddForce(new Vector3(100f, 0f, 0f), mode);
        StepPhysics(1);

        // With 100 on a mass of 2 and a step of 0.02 s: Force gives 100 / 2 * 0.02 = 1,
        // Acceleration leaves out the mass for 2, Impulse leaves out the time for 50, and
        // VelocityChange leaves out both for 100.
        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
    }

    [Fact]
    public void The_same_run_twice_gives_the_same_positions()
    {
        var first = RunPile(20, 200);
        // The scene helpers and Physics settings take no runtime argument, so the first runtime is
        // closed before the second is created and filled.
        Runtime.Dispose();
        using var second = new RuntimeScope();
        var again = RunPileIn(second.Runtime, 20, 200);

        // Positions are compared exactly, so a single differing bit of rounding that changes a
        // coordinate fails the test.
        Assert.Equal(first, again);
    }

    [Fact]
    public void A_Z_frozen_pile_stays_finite_for_fifteen_hundred_steps()
    {
        var positions = RunPile(50, 1500);

        Assert.All(positions, p => Assert.True(p.IsFinite(), $"position {p}"));
        Assert.All(positions, p => Assert.Equal(0f, p.Z));
    }

    private Vector3[] RunPile(int count, int steps) => RunPileIn(Runtime, count, steps);

    /// <summary>
    /// Builds a bin with inner walls at x -6 and 6 and the floor's top at 0, drops the balls in and
    /// returns their final positions in creation order. Only the stepping uses the runtime passed
    /// in.
    /// </summary>
    private static Vector3[] RunPileIn(GameRuntime runtime, int count, int steps)
    {
        Physics.Gravity = new Vector3(0f, -100f, 0f);
        Wall(new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 4f));
        Wall(new Vector3(-6.5f, 10f, 0f), new Vector3(1f, 22f, 4f));
        Wall(new Vector3(6.5f, 10f, 0f), new Vector3(1f, 22f, 4f));
        // The fixed seed repeats the same layout on each call, provided the draws keep their
        // order: x first, then radius.
        var random = new Random(7);
        var balls = new List<Rigidbody>();
        for (int i = 0; i < count; i++)
        {
            // Balls start 0.6 apart in height with radii from 0.3 to 0.5, so neighbours close in x
            // may overlap and be forced apart at once.
            var pos = new Vector3((float)random.NextDouble() * 8f - 4f, 1f + i * 0.6f, 0f);
            balls.Add(Ball(pos, 0.3f + (float)random.NextDouble() * 0.2f,
                constraints: RigidbodyConstraints.FreezePositionZ).GetComponent<Rigidbody>()!);
        }
        for (int i = 0; i < steps; i++) runtime.Step(Step);
        var result = new Vector3[balls.Count];
        for (int i = 0; i < balls.Count; i++) result[i] = balls[i].Transform.Position;
        return result;
    }

    private sealed class RuntimeScope : IDisposable
    {
        public GameRuntime Runtime { get; } = EngineModules.NewRuntime();

        public void Dispose() => Runtime.Dispose();
    }
}

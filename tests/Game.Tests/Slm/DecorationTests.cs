/*
 * Checks the components that decorate slime bodies: hopping, blinking eyes, the bridge that pins a
 * grid row, and the camera follower. Bodies are built by InPlay, and the scene is then advanced in
 * fixed frames of 0.02 s, so frame counts convert directly to seconds. As several timers are drawn
 * at random, the tests assert ranges, widened by a frame or two, rather than exact times.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Slm;

namespace Game.Tests.Slm;

public sealed class DecorationTests : SlimeSceneFixture
{
    /// <summary>
    /// setUp runs before AddRigid, so settings such as style and grid size are in place when the
    /// physics bodies are made.
    /// </summary>
    private static GameObject InPlay(int level, Vector3 at, Action<QuorFluboSprite>? setUp = null)
    {
        var blob = MakeSphere(level, at);
        var body = blob.GetComponent<QuorFluboSprite>()!;
        setUp?.Invoke(body);
        body.AddRigid();
        return blob;
    }

    [Fact]
    public void A_hopping_blob_is_pushed_up_within_its_first_bounce_time_and_again_after_the_next()
    {
        var blob = InPlay(3, new Vector3(0f, 0f, 0f));
        // With gravity off, upward speed can come only from the hop.
        blob.GetComponent<QuorFluboSprite>()!.UseGravity(false);
        // Default force 10 is a nudge; a stronger one shows which way the default directions point.
        var hop = blob.AddComponent<BlobBehaviour>(b => b.m_MinJumpForce = b.m_MaxJumpForce = 2000f);
        Assert.Equal((0.3f, 1f, new Vector2(-0.1f, 1f), new Vector2(0.1f, 1f)), (new BlobBehaviour().m_MinBounceTime, new BlobBehaviour().m_MaxBounceTime, new BlobBehaviour().m_MinJumpVector, new BlobBehaviour().m_MaxJumpVector));
        StepFrames(1, 0.02f);
        // The timer is drawn between 0.3 and 1, and one frame of 0.02 may already have been taken
        // off, hence 0.28.
        Assert.InRange(hop.m_BounceTimer, 0.28f, 1f);

        // Minus one means no hop seen yet. Sixty frames are 1.2 s, longer than the longest bounce
        // time of 1 s, so a working blob must hop within the loop.
        float firstHop = -1f;
        var centre = blob.GetComponent<QuorFluboSprite>()!.CentralPoint!.Body3D!;
        for (int frame = 1; frame <= 60 && firstHop < 0f; frame++)
        {
            StepFrames(1, 0.02f);
            if (centre.Velocity.Y > 5f) firstHop = frame * 0.02f;
        }
        Assert.InRange(firstHop, 0.28f, 1.04f);
        var v = centre.Velocity;
        // The default directions lean at most 0.1 sideways for 1 up; a limit of 0.2 leaves room
        // for the body's own wobble.
        Assert.True(MathF.Abs(v.X) < 0.2f * v.Y, v.ToString());
        Assert.InRange(hop.m_BounceTimer, 0.28f, 1f);
    }

    [Fact]
    public void Blob_eyes_stay_open_2_to_3_s_then_close_for_a_tenth_to_015_s_and_look_at_another_blob()
    {
        var open = Sprite.Create(new Texture2D(2, 2, "open"), 1f);
        var closed = Sprite.Create(new Texture2D(2, 2, "closed"), 1f);
        var other = MakeSphere(2, new Vector3(30f, 0f, 0f));
        // The face carries the blob tag itself, so the later check that it is not its own look
        // target has a purpose.
        var face = new GameObject("Face") { Tag = FluboSpriteReferencePoint.BlobTag };
        var renderer = face.AddComponent<SpriteRenderer>(r => r.Sprite = open);
        var left = new GameObject("L");
        var right = new GameObject("R");
        var eyes = face.AddComponent<BlobEyes>(e =>
        {
            e.m_OpenSprite = open;
            e.m_ClosedSprite = closed;
            e.m_PupilLeft = left;
            e.m_PupilRight = right;
            e.m_BlinkTimer = GameRandom.Range(2f, 3f);
        });

        float closedAt = -1f, openedAt = -1f;
        // 200 frames make 4 s, enough for the longest open time of 3 s plus a blink of 0.15 s.
        for (int frame = 1; frame <= 200 && openedAt < 0f; frame++)
        {
            StepFrames(1, 0.02f);
            if (closedAt < 0f && ReferenceEquals(renderer.Sprite, closed)) closedAt = frame * 0.02f;
            else if (closedAt >= 0f && ReferenceEquals(renderer.Sprite, open)) openedAt = frame * 0.02f;
            // Between closing and reopening, both pupils must be hidden.
            if (closedAt >= 0f && openedAt < 0f) Assert.False(left.ActiveSelf || right.ActiveSelf);
        }

        // The open time of 2 to 3 s is allowed one frame less and two more, as changes are seen
        // only at frame ends. The blink of 0.1 to 0.15 s gets similar slack below.
        Assert.InRange(closedAt, 1.98f, 3.04f);
        Assert.InRange(openedAt - closedAt, 0.08f, 0.18f);
        Assert.True(left.ActiveSelf && right.ActiveSelf);
        Assert.NotNull(eyes.m_LookTarget);
        Assert.NotSame(face, eyes.m_LookTarget);
        Assert.Equal(FluboSpriteReferencePoint.BlobTag, eyes.m_LookTarget!.Tag);
        Assert.InRange(eyes.m_BlinkTimer, 1.9f, 3f);
        GC.KeepAlive(other);
    }

    [Fact]
    public void A_bridge_pins_the_middle_row_of_a_grid_body_and_warns_on_any_other_style()
    {
        var grid = InPlay(5, new Vector3(-20f, 0f, 0f), b =>
        {
            b.m_Style = FluboSprite.PhysicsStyle.Grid;
            b.m_GridColumns = 4;
            b.m_GridRows = 4;
        });
        grid.AddComponent<FluboBridge>();
        var circle = InPlay(5, new Vector3(20f, 0f, 0f));
        circle.AddComponent<FluboBridge>();
        // Starting heights are taken before any frame runs; they tell the rows apart later, when
        // unpinned points have moved.
        var heights = grid.GetComponent<QuorFluboSprite>()!.ReferencePoints!.Select(p => p.Body3D!.Transform.Position.Y).ToArray();

        StepFrames(30, 0.02f);

        var points = grid.GetComponent<QuorFluboSprite>()!.ReferencePoints!;
        // Index 2 of the distinct heights, sorted upward, is the third row from the bottom, the
        // one expected to be pinned.
        float middleRowY = heights.Distinct().OrderBy(y => y).ElementAt(2);
        for (int i = 0; i < points.Count; i++)
        {
            bool pinned = MathF.Abs(heights[i] - middleRowY) < 1e-3f;
            // Compares both ways: points in that row must be kinematic, and all others must not
            // be.
            Assert.Equal(pinned, points[i].Body3D!.IsKinematic);
            if (pinned) Assert.Equal(heights[i], points[i].Body3D!.Transform.Position.Y, 3);
        }
        // After 0.6 s the pinned row must have kept the grid near its start, while the circle,
        // which gets only the warning, has fallen.
        Assert.True(grid.Transform.Position.Y > -3f, grid.Transform.Position.ToString());
        Assert.True(circle.Transform.Position.Y < -5f, "the circle body is not held: " + circle.Transform.Position);
        Assert.Single(Session.LogCapture!.Entries, e => e.Level == LogLevel.Warning &&
            e.Message == "FluboBridges can only be used on FluboSprites using a Grid style configuration");
    }

    [Fact]
    public void A_follower_keeps_to_the_first_point_of_the_followed_body_at_its_own_depth()
    {
        var body = InPlay(4, new Vector3(12f, 30f, 0f)).GetComponent<QuorFluboSprite>()!;
        var follower = new GameObject("Follower");
        follower.Transform.Position = new Vector3(0f, 0f, -30f);
        follower.AddComponent<FluboCameraFollow>(f => f.m_FollowSprite = body);

        StepFrames(20, 0.02f);

        var first = body.ReferencePoints![0].Body3D!.Transform.Position;
        // Shows that the body really moved; otherwise a follower that had merely jumped there once
        // would pass.
        Assert.True(first.Y < 29f, "the body did not fall: " + first);
        Assert.Equal(first.X, follower.Transform.Position.X, 2);
        // Height gets a looser tolerance than the sideways position because the body is still
        // falling. Depth must stay exactly at the follower's own -30.
        Assert.Equal(first.Y, follower.Transform.Position.Y, 0.5f);
        Assert.Equal(-30f, follower.Transform.Position.Z);
    }
}

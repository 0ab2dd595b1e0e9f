/*
 * Plays a 240-frame recording, built in memory, through TheatrePlayback, which gets its stages
 * from NewStage. Each stage has its own HeadlessSession, run context and ReplayPlayer, and its
 * applied input is noted in Downs under that stage's runtime. The tests call Update until the
 * playback finishes or reaches its target; AssertEndsAsRecorded then checks the current stage's
 * clock and its Downs entry. Sessions gather in _sessions and are disposed after the test.
 */
using Engine.Context;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Replay;

namespace Engine.Tests.Replay;

/// <summary>
/// Watching a recording: the speed sets how many recorded frames an update plays, a pause plays none and a step one,
/// and a jump back starts a fresh stage and plays it forward, so every way of watching ends with the run the
/// recording made (its frames, time and input).
/// </summary>
public sealed class TheatrePlaybackTests : IDisposable
{
    private const int Frames = 240;
    private readonly List<HeadlessSession> _sessions = new();
    private readonly ReplayRecording _recording;

    public TheatrePlaybackTests()
    {
        var frames = new List<ReplayFrame>();
        // Steps alternate 1/120 s and 1/100 s, so the run lasts 120/120 + 120/100 = 2.2 s. Taps
        // fall on frames 0, 30 ... 210 at (f, 2f), so a position tells its frame.
        for (int f = 0; f < Frames; f++)
        {
            var events = f % 30 == 0
                ? new[] { new ReplayEvent(ReplayEventKind.PointerDown, new Vector2(f, 2 * f), 0, 0, null) }
                : Array.Empty<ReplayEvent>();
            frames.Add(new ReplayFrame(f % 2 == 0 ? 1f / 120f : 1f / 100f, events));
        }
        _recording = new ReplayRecording(new ReplayHeader
        {
            AppVersion = "t", Arguments = [], Seed = 1, StartedAt = new DateTime(2026, 1, 1), Headless = false, StartingFiles = [],
        }, frames);
    }

    private TheatreStage NewStage()
    {
        var session = new HeadlessSession(context: new RunContext());
        _sessions.Add(session);
        var player = new ReplayPlayer(_recording);
        player.Attach(session.Runtime);
        var downs = new List<Vector2>();
        session.Runtime.Input.Applied += e => downs.Add(e.Position);
        Downs[session.Runtime] = downs;
        return new TheatreStage(session.Context, session.Runtime, player);
    }

    private Dictionary<Engine.Runtime.GameRuntime, List<Vector2>> Downs { get; } = new();

    private void AssertEndsAsRecorded(TheatrePlayback playback)
    {
        Assert.True(playback.Finished);
        var runtime = playback.Stage.Runtime;
        Assert.Equal(Frames, runtime.Time.FrameCount);
        Assert.Equal(playback.Length, runtime.Time.RealTime, 4);
        // Eight taps. Each stage has its own list, so one lost or played twice on the finishing
        // stage changes the count.
        Assert.Equal(Frames / 30, Downs[runtime].Count);
    }

    /// <summary>
    /// The last value bounds the frames in speed × update: half speed owes 1/120 s, one frame at
    /// most, while speed 4 owes 0.133 s, about 14.5 frames of average length.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 1)]
    [InlineData(1f, 1f / 60f, 2)]
    [InlineData(4f, 1f / 30f, 16)]
    public void Each_speed_plays_the_frames_the_time_owes_and_ends_where_the_recording_ends(float speed, double update, int atMost)
    {
        using var playback = new TheatrePlayback(_recording, NewStage) { Speed = speed };
        int updates = 0, lastFrame = 0;
        while (!playback.Finished)
        {
            // Update runs before Frame is read, so the sum is 1 only if Update returns 1 when the
            // frame moved and 0 when it did not.
            Assert.Equal(1, playback.Update(update, 0.05) + (playback.Frame == lastFrame ? 1 : 0));
            Assert.InRange(playback.Frame - lastFrame, 0, atMost);
            lastFrame = playback.Frame;
            updates++;
        }
        // At speed 4 an update owes 0.133 s, so 17 updates cover 2.267 s: past 2.2 s by less than
        // one update.
        Assert.InRange(updates * update * speed, playback.Length, playback.Length + update * speed);
        AssertEndsAsRecorded(playback);
    }

    [Fact]
    public void A_pause_plays_nothing_and_a_step_plays_one_frame()
    {
        using var playback = new TheatrePlayback(_recording, NewStage);
        playback.Update(0.1, 0.05);
        int at = playback.Frame;
        playback.Paused = true;
        playback.Update(0.5, 0.05);
        Assert.Equal(at, playback.Frame);
        playback.StepOnce();
        Assert.Equal(1, playback.Update(0.5, 0.05));
        // The step is used up by now, so this paused update adds no frame.
        playback.Update(0.5, 0.05);
        Assert.Equal(at + 1, playback.Frame);
    }

    [Fact]
    public void A_jump_back_plays_a_fresh_stage_forward_to_the_frame_and_on_to_the_recordings_end()
    {
        using var playback = new TheatrePlayback(_recording, NewStage) { Speed = 4f };
        var first = playback.Stage;
        TheatreStage? changed = null;
        playback.StageChanged += s => changed = s;
        while (playback.Frame < 200) playback.Update(1f / 60f, 0.05);

        playback.JumpTo(playback.FrameAtShare(0.25f));
        // Slices of no time still move one frame each.
        while (playback.Target is not null) playback.Update(1f / 60f, 0);

        Assert.Same(changed, playback.Stage);
        Assert.NotSame(first, playback.Stage);
        Assert.True(first.Context.Ended);
        Assert.Equal(playback.FrameAtShare(0.25f), playback.Frame);
        playback.JumpTo(Frames - 10);
        while (!playback.Finished) playback.Update(1f / 60f, 0.05);
        Assert.Same(changed, playback.Stage);
        AssertEndsAsRecorded(playback);
    }

    [Fact]
    public void The_taps_of_the_last_moments_come_newest_first_with_their_age()
    {
        using var playback = new TheatrePlayback(_recording, NewStage);
        // After 65 frames the clock is at 33/120 + 32/100 = 0.595 s. A tap is timed at the end of
        // its frame, so frame 60's is 0.037 s old, frame 30's 0.312 s, and frame 0's 0.587 s falls
        // outside the 0.5 s window.
        playback.JumpTo(65);
        while (playback.Target is not null) playback.Update(0, 0.05);
        var recent = new List<(Vector2 Position, double Age)>();

        playback.RecentTaps(0.5, recent);

        Assert.Equal(new[] { new Vector2(60, 120), new Vector2(30, 60) }, recent.Select(t => t.Position));
        Assert.Equal(playback.Seconds - playback.SecondsAt(61), recent[0].Age, 6);
    }

    public void Dispose()
    {
        // Includes sessions whose context the playback has already ended, so disposing one must
        // tolerate that.
        foreach (var session in _sessions) session.Dispose();
    }
}

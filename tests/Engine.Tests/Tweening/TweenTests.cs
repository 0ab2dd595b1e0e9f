/*
 * Runs tweens against simulated time and checks their values, callbacks and cleanup. Each test
 * starts tweens through the transform extensions or Tweens.To, which reads and writes a local
 * through a getter and setter, then steps frames of known length and compares the result. Elapsed
 * time is the frame count times the step, so each expected value follows from the duration, delay
 * and easing.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTests : RuntimeFixture
{
    private readonly Transform _t;

    public TweenTests() => _t = new GameObject("target").Transform;

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the cases from the enum, so a newly added ease is tested without editing this
        // list.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Compared without tolerance, because a tween must start and land exactly on its end
        // values.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
    }

    [Fact]
    public void A_move_ends_exactly_calls_back_once_and_eases_out_quad_by_default()
    {
        int completions = 0;
        float value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f);
        _t.DoMove(new Vector3(3, 4, 0), 0.5f).OnComplete(() => completions++);
        // 30 frames of 1/60 s are half of the 1 s tween: ease-out quad gives 1 - (1 - 0.5)^2 =
        // 0.75. The 0.5 s move is just ending.
        StepFrames(30, 1f / 60f);
        Assert.Equal(0.75f, value, 3);
        // Brings the total to about 1.17 s, past both durations, so a second completion call would
        // be counted.
        StepFrames(40, 1f / 60f);
        Assert.Equal(new Vector3(3, 4, 0), _t.Position);
        Assert.Equal(1, completions);
        Assert.Equal(1f, value);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Pause_holds_without_completing_kill_skips_the_callback_and_kill_complete_jumps_to_the_end()
    {
        int done = 0;
        var paused = _t.DoLocalMoveX(10f, 0.2f).OnComplete(() => done++);
        // 0.06 s of 0.2 s, so the pause falls in mid-move.
        StepFrames(3, 0.02f);
        paused.Pause();
        float held = _t.LocalPosition.X;
        // 0.6 s would be enough to finish the tween if pausing did not stop its clock.
        StepFrames(30, 0.02f);
        Assert.Equal(held, _t.LocalPosition.X);
        Assert.Equal(0, done);
        paused.Play();
        StepFrames(20, 0.02f);
        Assert.Equal(1, done);

        float a = 0f, b = 0f;
        // The callbacks add 1, 10 and 100, so the final 101 tells which ran: the resumed tween and
        // the one killed with complete, once each, and not the plainly killed one.
        var killed = Tweens.To(() => a, v => a = v, 5f, 1f).OnComplete(() => done += 10);
        var finished = Tweens.To(() => b, v => b = v, 5f, 1f).OnComplete(() => done += 100);
        StepFrames(2, 0.02f);
        killed.Kill();
        finished.Kill(complete: true);
        StepFrames(60, 0.02f);
        Assert.Equal(101, done);
        Assert.Equal(5f, b);
        Assert.True(a < 5f);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_tweens_and_real_time_ones_go_on_after_their_delay()
    {
        float game = 0f, real = 0f;
        Tweens.To(() => game, v => game = v, 1f, 0.5f);
        Tweens.To(() => real, v => real = v, 1f, 0.5f).SetRealTime().SetDelay(0.2f);
        Runtime.Time.TimeScale = 0f;
        // 10 frames of 0.02 s use up exactly the 0.2 s delay, so the real-time tween has not moved
        // yet; the next 0.8 s cover its 0.5 s run.
        StepFrames(10, 0.02f);
        Assert.Equal(0f, real);
        StepFrames(40, 0.02f);
        Assert.Equal(0f, game);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void A_tween_on_a_destroyed_target_stops_quietly()
    {
        bool called = false;
        _t.DoScale(2f, 0.5f).OnComplete(() => called = true);
        // Captures the log so that an error or warning from touching the destroyed transform fails
        // the test.
        using var log = Engine.Diagnostics.Log.Capture();
        EngineObject.Destroy(_t.GameObject);
        StepFrames(60);
        Assert.False(called);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Rotation_takes_the_shortest_way()
    {
        _t.Rotation = Quaternion.Euler(0, 0, 350);
        _t.DoRotate(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        // Half of the 1 s turn. From 350 to 10 the short way is +20 degrees and passes 0 here; the
        // long way would be near 180.
        StepFrames(25, 0.02f);
        float z = _t.EulerAngles.Z;
        // Accepts both sides of zero, since an angle just below it reads as nearly 360.
        Assert.True(z < 2f || z > 358f, $"half way should be near 0, was {z}");
    }

    [Fact]
    public void A_scale_shake_wobbles_and_ends_on_the_start_value()
    {
        _t.LocalScale = new Vector3(2, 2, 2);
        _t.DoShakeScale(0.5f, 0.5f, 10);
        var seen = new HashSet<Vector3>();
        // 40 steps of 0.02 s make 0.8 s, so the 0.5 s shake is over before the final comparison.
        for (int i = 0; i < 40; i++)
        {
            Runtime.Step(0.02f);
            seen.Add(_t.LocalScale);
        }
        Assert.True(seen.Count > 5);
        Assert.Equal(new Vector3(2, 2, 2), _t.LocalScale);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("t" + i).Transform;
            // Endless yoyo loops and 100 s durations keep all 400 tweens running throughout the
            // measurement.
            go.DoMove(new Vector3(i, 0, 0), 100f).SetLoops(-1, LoopType.Yoyo);
            go.DoShakeScale(100f, 0.1f);
        }
        // Lets first-frame set-up allocate before the reading is taken.
        StepFrames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        StepFrames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

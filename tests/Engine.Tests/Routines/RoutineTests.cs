/*
 * Checks coroutines and calls by name on a RoutineHost while the tests advance time by hand. Waits
 * is the common probe: it logs a line before and after a single wait, so the host's log shows
 * whether and when a routine resumed. Calls by name are observed through the host's counter.
 * Because each step has a known length, the tests can say which waits are due, which must still be
 * pending, and which must never finish because their routine or owner has ended.
 */
using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : RuntimeFixture
{
    private readonly RoutineHost _host;

    /// <summary>
    /// The test framework creates a new instance for each test, so each one starts with an empty
    /// log and a count of zero.
    /// </summary>
    public RoutineTests() => _host = new GameObject("host").AddComponent<RoutineHost>();

    /// <summary>
    /// A null wait means the next frame; other values are the wait objects under test.
    /// </summary>
    private IEnumerator Waits(object wait, string label)
    {
        _host.Log.Add($"{label}:before");
        yield return wait;
        _host.Log.Add($"{label}:after");
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_inside_the_call_and_resumes_next_frame()
    {
        _host.StartCoroutine(Waits(null!, "frame"));
        Assert.Equal(new[] { "frame:before" }, _host.Log);
        Runtime.Step(0.01f);
        Assert.Equal(new[] { "frame:before", "frame:after" }, _host.Log);
    }

    [Fact]
    public void At_time_scale_zero_game_waits_and_named_calls_stand_still_but_real_waits_go_on()
    {
        _host.StartCoroutine(Waits(new WaitForSeconds(0.1f), "game"));
        _host.StartCoroutine(Waits(new WaitForSecondsRealtime(0.1f), "real"));
        // The name refers to a private method, which can still be called this way.
        _host.Invoke("Tick", 0.1f);
        // Set after the waits have begun, so they must follow the current scale and not the one
        // they started under.
        Runtime.Time.TimeScale = 0f;

        // About half a second of real time, five times what the waits ask for.
        StepFrames(30);

        Assert.Contains("real:after", _host.Log);
        Assert.DoesNotContain("game:after", _host.Log);
        Assert.Equal(0, _host.Calls);
        Assert.True(_host.IsInvoking("Tick"));

        Runtime.Time.TimeScale = 1f;
        // About 0.13 s of game time, enough for a 0.1 s wait only because the paused time cost it
        // nothing.
        StepFrames(8);
        Assert.Contains("game:after", _host.Log);
        Assert.Equal(1, _host.Calls);
        Assert.False(_host.IsInvoking());
    }

    [Fact]
    public void Nested_routines_finish_before_the_outer_goes_on()
    {
        IEnumerator Inner()
        {
            _host.Log.Add("inner");
            yield return null;
            _host.Log.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding the enumerator itself, without StartCoroutine, is enough to run it. Inner
            // starts at once, and when it ends Outer continues in that same step.
            yield return Inner();
            _host.Log.Add("outer done");
        }
        _host.StartCoroutine(Outer());
        Assert.Equal(new[] { "inner" }, _host.Log);
        Runtime.Step(0.01f);
        Assert.Equal(new[] { "inner", "inner done", "outer done" }, _host.Log);
    }

    [Fact]
    public void Waits_for_end_of_frame_fixed_step_and_conditions_resume_at_their_points()
    {
        bool flag = false;
        var drawnBefore = new List<string>();
        // Copies the log at the moment of drawing; a line in the host's log but not in this copy
        // was written after the frame was drawn.
        Runtime.Render = () => drawnBefore.AddRange(_host.Log);
        _host.StartCoroutine(Waits(WaitForEndOfFrame.Instance, "eof"));
        _host.StartCoroutine(Waits(WaitForFixedUpdate.Instance, "fixed"));
        _host.StartCoroutine(Waits(new WaitUntil(() => flag), "until"));

        Runtime.Step(0.01f);
        Assert.Contains("eof:after", _host.Log);
        Assert.DoesNotContain("eof:after", drawnBefore);
        // One step of 0.01 s is too short to reach a fixed step; the second brings the total to
        // 0.02 s and does.
        Assert.DoesNotContain("fixed:after", _host.Log);
        Runtime.Step(0.01f);
        Assert.Contains("fixed:after", _host.Log);
        Assert.DoesNotContain("until:after", _host.Log);
        flag = true;
        Runtime.Step(0.01f);
        Assert.Contains("until:after", _host.Log);
    }

    [Fact]
    public void Stopping_one_or_all_routines_and_deactivating_the_object_end_them()
    {
        var a = _host.StartCoroutine(Waits(null!, "a"));
        // Each routine has already logged its first line inside StartCoroutine, so only the lines
        // after the wait can show whether it was really stopped.
        _host.StopCoroutine(a);
        _host.StartCoroutine(Waits(null!, "b"));
        _host.StopAllCoroutines();
        _host.StartCoroutine(Waits(null!, "c"));
        _host.GameObject.SetActive(false);
        // Activating the object again must not revive the routine that deactivation ended.
        _host.GameObject.SetActive(true);
        Runtime.Step(0.01f);
        Assert.Equal(new[] { "a:before", "b:before", "c:before" }, _host.Log);
        Assert.True(a.IsFinished);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_others_go_on()
    {
        IEnumerator Bad()
        {
            // Waiting first makes the exception occur during Step, alongside the other routine,
            // and not inside StartCoroutine.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
        using var log = Log.Capture();
        _host.StartCoroutine(Bad());
        _host.StartCoroutine(Waits(null!, "good"));
        Runtime.Step(0.01f);
        Assert.True(log.Contains("routine failed"));
        Assert.Contains("good:after", _host.Log);
    }

    [Fact]
    public void Named_calls_fire_in_a_later_frame_repeat_survive_deactivation_and_cancel()
    {
        _host.Invoke("Tick", 0f);
        // Even with a delay of 0 the method does not run inside Invoke.
        Assert.Equal(0, _host.Calls);
        Runtime.Step(0.01f);
        Assert.Equal(1, _host.Calls);

        _host.InvokeRepeating("Tick", 0.05f, 0.05f);
        _host.GameObject.SetActive(false);
        // 0.3 s with a call each 0.05 s gives six, plus the earlier one makes seven; the range
        // leaves room for rounding at the edges. Unlike routines, these calls go on while the
        // object is inactive.
        StepFrames(12, 0.025f);
        Assert.InRange(_host.Calls, 5, 7);
        _host.CancelInvoke("Tick");
        // Compared with itself after more frames, so the test does not depend on the exact number
        // reached above.
        int calls = _host.Calls;
        StepFrames(10, 0.025f);
        Assert.Equal(calls, _host.Calls);
    }

    [Fact]
    public void Named_call_problems_are_logged_not_thrown()
    {
        using var log = Log.Capture();
        _host.Invoke("NoSuchMethod", 0f);
        _host.Invoke("Throws", 0f);
        // The throwing method runs only in this step, so its message cannot be in the log any
        // earlier.
        Runtime.Step(0.01f);
        Assert.True(log.Contains("NoSuchMethod"));
        Assert.True(log.Contains("named call failed"));
    }

    [Fact]
    public void Destroying_the_owner_cancels_its_named_calls_and_routines()
    {
        _host.Invoke("Tick", 0.05f);
        _host.StartCoroutine(Waits(new WaitForSeconds(0.05f), "r"));
        // Destroyed before either 0.05 s delay is up; the five frames that follow last about 0.08
        // s, so both would have fired if the owner still lived.
        EngineObject.Destroy(_host.GameObject);
        StepFrames(5);
        Assert.Equal(0, _host.Calls);
        Assert.DoesNotContain("r:after", _host.Log);
    }
}

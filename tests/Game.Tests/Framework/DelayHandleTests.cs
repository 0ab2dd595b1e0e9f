/*
 * Pins down when callbacks scheduled on a DelayHandle run, in what order, and how cancelling
 * behaves, even from inside a running callback. Tests schedule entries on _dh and step frames; in
 * each frame the driver calls MainManager.InvokeUpdate, and that pass counts the entries down.
 * Callbacks append names to _calls, so one list shows both what fired and in which order. Delays
 * such as 0.05 or 0.25 lie halfway between multiples of the 0.1 s frame, so rounding cannot shift
 * them to another pass.
 */
using Engine.Core;
using Engine.Tests.Shared;
using Engine.Timing;
using DelayHandle = global::Slm.DelayHandle;
using strDelay = global::Slm.strDelay;

namespace Game.Tests.Framework;

[Collection(AloneCollection.Name)]
public sealed class DelayHandleTests : FrameworkFixture
{
    private const float Dt = 0.1f;
    private readonly List<string> _calls = new();
    private readonly DelayHandle _dh;
    private readonly UpdateDriver _driver;

    public DelayHandleTests()
    {
        global::Slm.MainManager.Instance.Init();
        _driver = new GameObject("driver").AddComponent<UpdateDriver>();
        _dh = new DelayHandle();
    }

    private Action Note(string name) => () => _calls.Add(name);

    [Fact]
    public void Zero_delay_outside_a_pass_runs_at_the_next_pass_never_inside_the_call()
    {
        _dh.DelayCall(0f, Note("f"));
        Assert.Empty(_calls);

        StepFrames(1, Dt);
        Assert.Equal(["f"], _calls);
    }

    [Fact]
    public void Zero_delay_from_a_callback_runs_in_the_same_pass()
    {
        // The outer entry is due in the first 0.1 s pass. The inner one is added while that pass
        // is still running and must be picked up by it, which leaves nothing pending after one
        // frame.
        _dh.DelayCall(0.05f, () =>
        {
            _calls.Add("outer");
            _dh.DelayCall(0f, Note("inner"));
        });

        StepFrames(1, Dt);
        Assert.Equal(["outer", "inner"], _calls);
        Assert.Equal(0, _dh.PendingCount);
    }

    [Fact]
    public void Entries_due_together_fire_in_scheduling_order()
    {
        // Two frames make 0.2 s, so only c (0.15) is due; the third reaches 0.3 s and fires a and
        // b. Scheduling order decides only between entries due in the same pass.
        _dh.DelayCall(0.25f, Note("a"));
        _dh.DelayCall(0.25f, Note("b"));
        _dh.DelayCall(0.15f, Note("c"));

        StepFrames(2, Dt);
        Assert.Equal(["c"], _calls);
        StepFrames(1, Dt);
        Assert.Equal(["c", "a", "b"], _calls);
    }

    [Fact]
    public void Clearing_everything_from_a_callback_keeps_what_it_schedules_after_the_clear()
    {
        _dh.DelayCall(0.05f, () =>
        {
            _calls.Add("clear");
            _dh.RemoveAtAll();
            _dh.DelayCall(0.15f, Note("after"));
        });
        _dh.DelayCall(0.05f, Note("dropped"));

        StepFrames(3, Dt);
        Assert.Equal(["clear", "after"], _calls);
    }

    [Fact]
    public void A_pass_that_fires_allocates_nothing()
    {
        int fired = 0;
        Action count = () => fired++;
        // A warm-up firing, so that one-time allocations fall before the measurement. The two
        // measured entries are also scheduled beforehand, since only the firing pass is counted; 1
        // + 2 calls give the 3 below.
        _dh.DelayCall(0f, count);
        StepFrames(1, Dt);
        _dh.DelayCall(0.05f, count);
        _dh.DelayCall(0.05f, count);

        long before = GC.GetAllocatedBytesForCurrentThread();
        StepFrames(1, Dt);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3, fired);
        Assert.Equal(0, bytes);
    }

    public static TheoryData<string, string[]> Cancellations => new()
    {
        // The second entry cancels, during the pass, the entry named; all others fire when due.
        { "self", ["first", "second", "third"] },
        { "earlier", ["first", "second", "third"] },
        { "later", ["first", "second"] },
    };

    [Theory]
    [MemberData(nameof(Cancellations))]
    public void Cancelling_during_a_pass_removes_exactly_that_entry(string which, string[] expected)
    {
        // The callback captures these variables rather than their values, so second is already
        // assigned when the pass reads it.
        strDelay? first = null, second = null, third = null;
        first = _dh.DelayCall(0.05f, Note("first"));
        second = _dh.DelayCall(0.05f, () =>
        {
            _calls.Add("second");
            _dh.RemoveAllDelay(which switch { "self" => second, "earlier" => first, _ => third });
        });
        third = _dh.DelayCall(0.05f, Note("third"));
        var untouched = _dh.DelayCall(5f, Note("late"));

        StepFrames(1, Dt);
        Assert.Equal(expected, _calls);
        Assert.Equal(1, _dh.PendingCount);

        StepFrames(5, Dt);
        Assert.Equal(expected, _calls);
        Assert.True(untouched.delayTime > 0f && untouched.delayTime < 5f);
    }

    [Fact]
    public void A_repeating_countdown_can_stop_itself_from_inside_its_callback()
    {
        strDelay? last = null;
        int ticks = 0;
        void Tick()
        {
            ticks++;
            // Rescheduling comes before the check, so last is the entry just added: the third
            // tick, at about 3 s, cancels its own successor. The frames up to 6 s would reveal a
            // fourth.
            last = _dh.DelayCall(1f, Tick);
            if (ticks == 3) _dh.RemoveAllDelay(last);
        }
        last = _dh.DelayCall(1f, Tick);

        StepFrames(60, Dt);
        Assert.Equal(3, ticks);
        Assert.Equal(0, _dh.PendingCount);
    }

    [Fact]
    public void Cancelling_twice_or_after_firing_does_nothing()
    {
        var fired = _dh.DelayCall(0f, Note("fired"));
        var kept = _dh.DelayCall(0.35f, Note("kept"));
        StepFrames(1, Dt);

        _dh.RemoveAllDelay(fired);
        _dh.RemoveAllDelay(null);
        var gone = _dh.DelayCall(1f, Note("gone"));
        _dh.RemoveAllDelay(gone);
        _dh.RemoveAllDelay(gone);

        // Twenty frames are 2 s, well past the 1 s of the cancelled entry, so its absence from the
        // list proves the cancel.
        StepFrames(20, Dt);
        Assert.Equal(["fired", "kept"], _calls);
    }

    [Fact]
    public void With_game_time_stopped_entries_keep_their_remaining_time()
    {
        var entry = _dh.DelayCall(0.5f, Note("f"));
        StepFrames(2, Dt);
        float left = entry.delayTime;

        // About 0.3 s are left here. Thirty frames at scale 0 must not change that at all, hence
        // the exact comparison; four frames afterwards cover the rest with one to spare.
        Time.TimeScale = 0f;
        StepFrames(30, Dt);
        Assert.Empty(_calls);
        Assert.Equal(left, entry.delayTime);

        Time.TimeScale = 1f;
        StepFrames(4, Dt);
        Assert.Equal(["f"], _calls);
    }

    [Fact]
    public void Before_the_pass_in_the_same_frame_a_zero_delay_fires_that_frame()
    {
        bool scheduled = false;
        _driver.BeforePass = () =>
        {
            if (scheduled) return;
            scheduled = true;
            _dh.DelayCall(0f, Note("f"));
        };

        StepFrames(1, Dt);
        Assert.Equal(["f"], _calls);
    }

    [Fact]
    public void An_entry_without_a_callback_stays_until_removed()
    {
        _dh.DelayCall(0f, null);
        StepFrames(3, Dt);
        Assert.Equal(1, _dh.PendingCount);

        _dh.RemoveAtAll();
        Assert.Equal(0, _dh.PendingCount);
    }
}

/*
 * Pins down the order and timing of component callbacks: awakening, starting, updating, disabling
 * and destroying. Make attaches LifecycleRecorders that write to one journal, so the order between
 * objects shows as well as the order within one. Tests change objects directly or from an OnUpdate
 * hook, advance frames with Runtime.Step, and compare the journal, often clearing it first to
 * leave out the setup entries.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : RuntimeFixture
{
    private readonly List<string> _journal = new();

    private LifecycleRecorder Make(string label, GameObject? on = null)
    {
        var go = on ?? new GameObject(label);
        // The callback runs before Awake, which is why even the first entry reaches the shared
        // journal under the right label.
        return go.AddComponent<LifecycleRecorder>(r =>
        {
            r.Journal = _journal;
            r.Label = label;
        });
    }

    [Fact]
    public void A_frame_runs_awake_enable_start_then_fixed_update_late_in_order()
    {
        Make("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, _journal);
        _journal.Clear();

        Runtime.Step(0.02f);

        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, _journal);
    }

    [Fact]
    public void An_object_made_during_update_starts_before_its_first_update_next_frame()
    {
        var maker = Make("maker");
        maker.OnUpdate = self =>
        {
            // Without this guard the hook would make another child in the second frame and change
            // the expected journal.
            if (EngineObject.IsAlive(GameObject.Find("child"))) return;
            Make("child");
        };
        Runtime.Step(1f / 60f);
        // The child awakes at once, in the middle of maker's Update, but gets neither Start nor
        // updates in that frame. FixedUpdate entries are filtered out so the result does not hang
        // on how many fixed steps fit into 1/60 s.
        Assert.Equal(new[] { "maker.Awake", "maker.OnEnable", "maker.Start", "maker.Update", "child.Awake", "child.OnEnable", "maker.LateUpdate" },
            _journal.Where(e => !e.EndsWith("FixedUpdate")));
        _journal.Clear();

        Runtime.Step(1f / 60f);
        // Start comes ahead of the whole update pass, so the child starts before even the older
        // maker updates.
        Assert.Equal(new[] { "child.Start", "maker.Update", "child.Update", "maker.LateUpdate", "child.LateUpdate" },
            _journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var victim = Make("victim");
        var killer = Make("killer");
        bool aliveInSameFrame = false;
        killer.OnUpdate = _ =>
        {
            if (!EngineObject.IsAlive(victim)) return;
            EngineObject.Destroy(victim.GameObject);
            // Destroy only marks the object: right after the call it still counts as alive and can
            // be found by name.
            aliveInSameFrame = EngineObject.IsAlive(victim) && GameObject.Find("victim") is not null;
        };

        Runtime.Step(1f / 60f);

        Assert.True(aliveInSameFrame);
        Assert.False(EngineObject.IsAlive(victim));
        Assert.False(EngineObject.IsAlive(victim.GameObject));
        Assert.Null(GameObject.Find("victim"));
        // Everything from the killer's LateUpdate on is compared, proving that the victim is torn
        // down after the last LateUpdate, disabled first and then destroyed.
        var tail = _journal.SkipWhile(e => e != "killer.LateUpdate").ToList();
        Assert.Equal(new[] { "killer.LateUpdate", "victim.OnDisable", "victim.OnDestroy" }, tail);
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_and_their_components()
    {
        var parent = new GameObject("parent");
        var child = Make("child");
        child.Transform.SetParent(parent.Transform);
        EngineObject.Destroy(parent);
        Runtime.Step(0.01f);
        Assert.False(EngineObject.IsAlive(child));
        Assert.Contains("child.OnDestroy", _journal);
    }

    [Fact]
    public void Deactivation_disables_children_and_reactivation_wakes_late_components_once()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        root.SetActive(false);
        // The child's own flag is on, but its parent is inactive, so the new component does not
        // awake yet.
        Make("late", child);
        Assert.Empty(_journal);

        root.SetActive(true);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, _journal);
        root.SetActive(false);
        root.SetActive(true);
        // The second reactivation brings another OnEnable but no second Awake.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.OnDisable", "late.OnEnable" }, _journal);
        // Switching the parent leaves the child's own active flag set; only its effective state
        // changes.
        Assert.False(child.ActiveSelf == false);
    }

    [Fact]
    public void Switching_an_object_with_children_off_and_on_allocates_nothing()
    {
        var root = new GameObject("root");
        for (int i = 0; i < 3; i++) new GameObject("child").Transform.SetParent(root.Transform);
        // One round is done before measuring, so that one-time costs of the first switch are not
        // counted.
        root.SetActive(false);
        root.SetActive(true);

        // The counter covers the current thread alone, so allocations on other threads cannot
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        root.SetActive(false);
        root.SetActive(true);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(root.Transform.GetChild(2).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_updates_and_starts_only_when_enabled()
    {
        var r = Make("r");
        r.Enabled = false;
        _journal.Clear();
        StepFrames(2);
        Assert.Empty(_journal);
        r.Enabled = true;
        Runtime.Step(1f / 60f);
        // The recorder was disabled before its first frame, so Start was still due. It follows
        // OnEnable in the first frame after enabling.
        Assert.Equal("r.OnEnable", _journal[0]);
        Assert.Equal("r.Start", _journal[1]);
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_frame_goes_on()
    {
        var bad = Make("bad");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // Created after the throwing recorder, so its Update comes later in the same frame and
        // shows that the loop carried on.
        var good = Make("good");
        using var log = Engine.Diagnostics.Log.Capture();
        Runtime.Step(1f / 60f);
        Assert.Contains("good.Update", _journal);
        Assert.True(log.Contains("boom"));
    }
}

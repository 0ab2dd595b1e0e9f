/*
 * Checks the rules of the callback registries in both games' MainManager: when a registration
 * counts, when it is dropped and how an invocation copes with changes and exceptions. Small
 * methods append their letter to a list, so the list shows which callbacks ran and in what order.
 * Init comes before registering, because it is what makes a hub accept callbacks and it empties
 * the registries.
 */
using proCommon;

namespace Game.Tests.Framework;

public sealed class RegistryTests : FrameworkFixture
{
    private readonly List<string> _calls = new();

    private void A() => _calls.Add("A");

    private void B() => _calls.Add("B");

    private void C() => _calls.Add("C");

    [Fact]
    public void The_same_method_of_the_same_object_is_one_entry()
    {
        var hub = global::Slm.MainManager.Instance;
        hub.Init();
        hub.RegisterUpdate(A);
        // A new delegate object, but equal to the first since target and method match, so A runs
        // once and a single removal is enough.
        hub.RegisterUpdate(new UpdateEvent(A));
        hub.InvokeUpdate();
        Assert.Equal(["A"], _calls);

        hub.UnregisterUpdate(A);
        hub.InvokeUpdate();
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void Registering_before_the_first_Init_is_ignored()
    {
        // A hub of its own, so that no earlier Init on the shared instance can affect the result.
        var hub = new global::Slm.MainManager();
        hub.RegisterUpdate(A);
        hub.UnregisterUpdate(B);
        hub.InvokeUpdate();
        hub.Init();
        hub.InvokeUpdate();
        Assert.Empty(_calls);
    }

    [Fact]
    public void Changes_during_an_invocation_show_from_the_next_one()
    {
        var hub = global::Slm.MainManager.Instance;
        hub.Init();
        // Changes the registry while it is being invoked. The running pass keeps to the entries it
        // began with, so B still runs and C does not; the next pass gives A, C.
        void RemoveSelfAndLater()
        {
            _calls.Add("R");
            hub.UnregisterOneSecond(RemoveSelfAndLater);
            hub.UnregisterOneSecond(B);
            hub.RegisterOneSecond(C);
        }
        hub.RegisterOneSecond(A);
        hub.RegisterOneSecond(RemoveSelfAndLater);
        hub.RegisterOneSecond(B);

        hub.InvokeOneSecond();
        Assert.Equal(["A", "R", "B"], _calls);

        _calls.Clear();
        hub.InvokeOneSecond();
        Assert.Equal(["A", "C"], _calls);
    }

    [Fact]
    public void A_second_Init_drops_earlier_callbacks_and_they_can_register_again()
    {
        var hub = global::proTumbix.MainManager.Instance;
        hub.Init();
        var seen = new List<bool>();
        void Switch(bool bo) => seen.Add(bo);
        hub.RegisterEFSwitch(Switch);
        hub.RegisterUpdate(A);

        hub.Init();
        hub.InvokeEFSwitch(true);
        hub.InvokeUpdate();
        Assert.Empty(seen);
        Assert.Empty(_calls);

        // The same callback is accepted again, which shows that Init left no trace of it that
        // would count as a duplicate.
        hub.RegisterEFSwitch(Switch);
        hub.InvokeEFSwitch(false);
        Assert.Equal([false], seen);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_rest_still_run()
    {
        var hub = global::Slm.MainManager.Instance;
        hub.Init();
        // Registered ahead of B, so B can run only if the invocation goes on after the exception.
        hub.RegisterUpdate(() => throw new InvalidOperationException("boom"));
        hub.RegisterUpdate(B);

        hub.InvokeUpdate();

        Assert.Equal(["B"], _calls);
        Assert.True(Session.LogCapture!.Contains("boom"));
    }
}

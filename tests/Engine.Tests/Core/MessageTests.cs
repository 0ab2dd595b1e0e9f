/*
 * Tests SendMessage, which calls methods by name on the components of an object. Receiver and
 * Other share OnHit, so one message can reach two components, and Ping exists on Receiver alone.
 * The captured log shows when a missing receiver is reported.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Tests.Core;

public sealed class MessageTests : RuntimeFixture
{
    public sealed class Receiver : Behaviour
    {
        public List<object?> Got = new();
        /// <summary>
        /// Private methods are reached too, so renaming one breaks its senders without a compile
        /// error.
        /// </summary>
        private void OnHit(string what) => Got.Add(what);
        public void Ping() => Got.Add("ping");
    }

    public sealed class Other : Behaviour
    {
        public int Hits;
        private void OnHit(string what) => Hits++;
    }

    [Fact]
    public void A_message_reaches_every_component_with_the_method_and_absence_is_reported_only_when_required()
    {
        var go = new GameObject("target");
        var a = go.AddComponent<Receiver>();
        var b = go.AddComponent<Other>();
        using var log = Log.Capture();

        go.SendMessage("OnHit", "x", SendMessageOptions.DontRequireReceiver);
        // Ping takes no parameter; the argument is dropped and the method still runs.
        go.SendMessage("Ping", "ignored argument");
        go.SendMessage("Missing", null, SendMessageOptions.DontRequireReceiver);
        Assert.Empty(log.Entries);
        // Without an option a receiver is required, so this miss is logged while the same message
        // above stayed quiet.
        go.SendMessage("Missing");

        Assert.Equal(new object?[] { "x", "ping" }, a.Got);
        Assert.Equal(1, b.Hits);
        Assert.True(log.Contains("Missing"));
    }

    // An object remembers the names it has no receiver for; a component added later with the method must still hear.
    [Fact]
    public void A_receiver_added_after_a_message_went_unheard_hears_the_next_one()
    {
        var go = new GameObject("target");
        go.AddComponent<Other>();
        go.SendMessage("Ping", null, SendMessageOptions.DontRequireReceiver);
        go.SendMessage("Ping", null, SendMessageOptions.DontRequireReceiver);
        var late = go.AddComponent<Receiver>();
        using var log = Log.Capture();

        go.SendMessage("Ping");

        // This send required a receiver, so a remembered miss would have left an entry here.
        Assert.Equal(new object?[] { "ping" }, late.Got);
        Assert.Empty(log.Entries);
    }
}

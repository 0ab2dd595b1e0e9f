/*
 * Checks JavaObject, which forwards calls by method name to an IJavaHost and turns the answer into
 * the type the caller asked for. RecordingHost stands at the other end, giving a fixed result or
 * exception and keeping the arguments it received. The common rule is that a call does not throw:
 * no host gives silent defaults, while a misfit result, a failing host or a missing method gives a
 * log entry.
 */
using Engine.Bridge;
using Engine.Diagnostics;

namespace Engine.Tests.Bridge;

public sealed class JavaObjectTests
{
    [Fact]
    public void Without_a_host_calls_are_silent_no_ops()
    {
        // With a null host, value types come back as their default and strings as null, and
        // nothing is logged, unlike the failures tested below.
        var activity = new JavaObject(null, "com.example.Activity");
        using var cap = Log.Capture();

        activity.Call("vibrate", 100);
        Assert.Equal(0, activity.Call<int>("getLevel"));
        Assert.Null(activity.Call<string>("getName"));
        Assert.Empty(cap.Entries);
    }

    [Fact]
    public void Call_passes_method_arguments_and_result_type()
    {
        var host = new RecordingHost();
        var activity = new JavaObject(host, "com.example.Activity");

        activity.Call("vibrate", 100, "short");
        activity.Call<bool>("isOnline");

        Assert.Equal("vibrate", host.Calls[0].Method);
        Assert.Equal(new object?[] { 100, "short" }, host.Calls[0].Args);
        // The call without a type argument passes a null result type, which tells the host that no
        // answer is wanted; Call<bool> passes typeof(bool).
        Assert.Null(host.Calls[0].ResultType);
        Assert.Equal(typeof(bool), host.Calls[1].ResultType);
    }

    /// <summary>
    /// A double converts to int when it is whole: 42.0 gives 42, while 2.5 is refused in the
    /// incompatible cases below.
    /// </summary>
    public static TheoryData<object?, Type, object?> Conversions => new()
    {
        { 42L, typeof(int), 42 },
        { 42.0, typeof(int), 42 },
        { 1.5, typeof(float), 1.5f },
        { 7, typeof(long), 7L },
        { true, typeof(bool), true },
        { "hi", typeof(string), "hi" },
        { null, typeof(string), null },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Call_of_T_converts_compatible_results(object? hostResult, Type wanted, object? expected)
    {
        var activity = new JavaObject(new RecordingHost { Result = hostResult }, "Activity");
        // A type argument is fixed at compile time, so the wanted type has to be mapped to a call
        // by hand. A type not listed here ends up in the string call.
        object? result = wanted == typeof(int) ? activity.Call<int>("get")
            : wanted == typeof(float) ? activity.Call<float>("get")
            : wanted == typeof(long) ? activity.Call<long>("get")
            : wanted == typeof(bool) ? activity.Call<bool>("get")
            : activity.Call<string>("get");
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// Null is a valid answer for a string but not for an int, so here it counts as incompatible.
    /// </summary>
    [Theory]
    [InlineData("five")]
    [InlineData(2.5)]
    [InlineData(null)]
    public void Call_of_T_with_an_incompatible_result_gives_default_and_warns(object? hostResult)
    {
        var activity = new JavaObject(new RecordingHost { Result = hostResult }, "com.example.Activity");
        using var cap = Log.Capture();

        Assert.Equal(0, activity.Call<int>("getLevel"));
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("com.example.Activity.getLevel"));
    }

    [Fact]
    public void Host_failure_is_logged_not_thrown()
    {
        var activity = new JavaObject(new RecordingHost { Failure = new InvalidOperationException("no window") }, "Activity");
        using var cap = Log.Capture();

        activity.Call("show");
        Assert.Equal(0, activity.Call<int>("count"));
        // Both calls fail and each logs its own error, hence two entries; the typed call also
        // falls back to 0.
        Assert.Equal(2, cap.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("no window")));
    }

    [Fact]
    public void ForTarget_calls_public_methods_of_a_plain_object()
    {
        var target = new ShareTarget();
        var share = JavaObject.ForTarget(target, "com.example.Share");
        using var cap = Log.Capture();

        share.Call("share", "score 10");
        Assert.Equal(34, share.Call<int>("version"));
        Assert.Equal("score 10", target.Shared);

        // An unknown name on a plain target is reported with the class name given to ForTarget,
        // not the C# type's name.
        share.Call("missing");
        Assert.True(cap.Contains("com.example.Share.missing"));
    }
}

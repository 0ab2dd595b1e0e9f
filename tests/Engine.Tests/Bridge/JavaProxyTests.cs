/*
 * Checks how a proxy's Invoke finds a C# method from a name and an array of host arguments.
 * AdListenerProxy writes each call it receives into Calls as text, so a test can see which method
 * ran and with which converted values. Whenever no method fits or the method throws, Invoke must
 * return null and log instead of letting an exception reach the host.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Bridge;

public sealed class JavaProxyTests
{
    /// <summary>
    /// Whole numbers may arrive as long or double: 5L and 5.0 both give "reward coins 5". The two
    /// select rows share name and arity, so the argument's type decides the overload.
    /// </summary>
    public static TheoryData<string, object?[], string> Dispatches => new()
    {
        { "onAdLoaded", new object?[0], "loaded" },
        { "onReward", new object?[] { "coins", 5L }, "reward coins 5" },
        { "onReward", new object?[] { "coins", 5.0 }, "reward coins 5" },
        { "onVolume", new object?[] { 0.25 }, "volume 0.25" },
        { "onVolume", new object?[] { 2L }, "volume 2" },
        { "onConsent", new object?[] { true, 7 }, "consent True 7" },
        { "select", new object?[] { 3L }, "select int 3" },
        { "select", new object?[] { "shop" }, "select string shop" },
        { "onClosed", new object?[] { null }, "closed null" },
    };

    [Theory]
    [MemberData(nameof(Dispatches))]
    public void Invoke_dispatches_by_name_converting_host_arguments(string method, object?[] args, string expectedCall)
    {
        var proxy = new AdListenerProxy();
        using var cap = Log.Capture();

        proxy.Invoke(method, args);

        Assert.Equal(new[] { expectedCall }, proxy.Calls);
        Assert.Empty(cap.Entries);
    }

    [Fact]
    public void Invoke_returns_the_methods_result()
    {
        // The host's long and double are converted for the call, and the result comes back as a
        // boxed int.
        Assert.Equal(5, new AdListenerProxy().Invoke("score", new object?[] { 2L, 3.0 }));
    }

    /// <summary>
    /// The last two rows name methods that do exist with that number of parameters, Invoke on the
    /// proxy and GetHashCode on object. They must still count as unknown, so the host can reach
    /// only the listener's own methods.
    /// </summary>
    [Theory]
    [InlineData("onAdClicked", 0)]
    [InlineData("onAdLoaded", 1)]
    [InlineData("Invoke", 2)]
    [InlineData("GetHashCode", 0)]
    public void Unknown_method_or_arity_logs_a_warning_and_returns_null(string method, int argCount)
    {
        var proxy = new AdListenerProxy();
        using var cap = Log.Capture();

        // The arguments are all null because only their number matters for this lookup.
        Assert.Null(proxy.Invoke(method, new object?[argCount]));

        Assert.Empty(proxy.Calls);
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Warning
            && e.Message.Contains($"JavaProxy com.example.sdk.AdListener has no method {method}"));
    }

    /// <summary>
    /// Name and arity match here, but one value cannot be converted without loss: 5.5 is not whole,
    /// 1e12 is beyond int.MaxValue (2147483647), and null cannot become a bool.
    /// </summary>
    public static TheoryData<string, object?[]> MisfitArguments => new()
    {
        { "onReward", new object?[] { "coins", 5.5 } },
        { "onReward", new object?[] { "coins", 1e12 } },
        { "onReward", new object?[] { 5L, 5L } },
        { "onVolume", new object?[] { "loud" } },
        { "onConsent", new object?[] { null, 1L } },
    };

    [Theory]
    [MemberData(nameof(MisfitArguments))]
    public void Arguments_that_do_not_fit_are_logged_and_the_method_is_not_called(string method, object?[] args)
    {
        var proxy = new AdListenerProxy();
        using var cap = Log.Capture();

        Assert.Null(proxy.Invoke(method, args));

        Assert.Empty(proxy.Calls);
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"AdListener.{method}"));
    }

    [Fact]
    public async Task Throwing_method_is_logged_and_gives_null()
    {
        var proxy = new AdListenerProxy();
        using var cap = Log.Capture();

        // Invoked from a pool thread, so the capture must also see entries logged away from the
        // test's own thread.
        Assert.Null(await Task.Run(() => proxy.Invoke("onFailed", new object?[] { 3L })));

        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error
            && e.Message.Contains("JavaProxy com.example.sdk.AdListener.onFailed") && e.Message.Contains("code 3"));
    }
}

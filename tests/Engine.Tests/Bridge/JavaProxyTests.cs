/*
 * Tests how JavaProxy.Invoke turns a host callback, given as a name and loose arguments, into a
 * call on AdListenerProxy. A method has to match by name and argument count, and its arguments
 * must convert to the parameter types. When any of this fails, or the method throws, Invoke
 * returns null and writes to the log, which the tests capture before invoking.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Bridge;

public sealed class JavaProxyTests
{
    /// <summary>
    /// Hosts may send wider or different number types: 5L and 5.0 both fit an int parameter, and
    /// the int 7 fits a long. For select, 3L picks the int overload and "shop" the string one.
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
    public void Invoke_DispatchesByName_ConvertingHostArguments(string method, object?[] args, string expectedCall)
    {
        var proxy = new AdListenerProxy();
        using var cap = Log.Capture();

        proxy.Invoke(method, args);

        Assert.Equal(new[] { expectedCall }, proxy.Calls);
        Assert.Empty(cap.Entries);
    }

    [Fact]
    public void Invoke_ReturnsTheMethodsResult()
    {
        // Both arguments become ints, 2L to 2 and 3.0 to 3, and the sum comes back as a boxed int.
        Assert.Equal(5, new AdListenerProxy().Invoke("score", new object?[] { 2L, 3.0 }));
    }

    /// <summary>
    /// Invoke and GetHashCode do exist on the object with these argument counts, but they are
    /// inherited and must stay out of the host's reach. onAdLoaded exists too, but takes no
    /// argument.
    /// </summary>
    [Theory]
    [InlineData("onAdClicked", 0)]
    [InlineData("onAdLoaded", 1)]
    [InlineData("Invoke", 2)]
    [InlineData("GetHashCode", 0)]
    public void UnknownMethodOrArity_LogsAWarning_AndReturnsNull(string method, int argCount)
    {
        var proxy = new AdListenerProxy();
        using var cap = Log.Capture();

        Assert.Null(proxy.Invoke(method, new object?[argCount]));

        Assert.Empty(proxy.Calls);
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Warning
            && e.Message.Contains($"JavaProxy com.example.sdk.AdListener has no method {method}"));
    }

    /// <summary>
    /// 5.5 has a fraction, 1e12 is beyond the int range, a number is not turned into a string, and
    /// null cannot fill a bool.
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
    public void ArgumentsThatDoNotFit_AreLogged_AndTheMethodIsNotCalled(string method, object?[] args)
    {
        var proxy = new AdListenerProxy();
        using var cap = Log.Capture();

        Assert.Null(proxy.Invoke(method, args));

        Assert.Empty(proxy.Calls);
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"AdListener.{method}"));
    }

    [Fact]
    public async Task ThrowingMethod_IsLogged_AndGivesNull()
    {
        var proxy = new AdListenerProxy();
        using var cap = Log.Capture();

        // Invoking from a pool thread shows that the exception is contained there as well, and
        // that the capture opened by the test still receives the entry.
        Assert.Null(await Task.Run(() => proxy.Invoke("onFailed", new object?[] { 3L })));

        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error
            && e.Message.Contains("JavaProxy com.example.sdk.AdListener.onFailed") && e.Message.Contains("code 3"));
    }
}

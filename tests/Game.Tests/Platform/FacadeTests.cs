/*
 * Runs each row of FacadeOperations through three situations: no bridge, a bridge without a host
 * activity, and a bridge with a scripted host. The fixture clears the facade's static state first,
 * so a test that skips StartBridge really has no bridge. The remaining tests cover query results,
 * the interface names of answer objects, and how the facade gains or loses its bridge.
 */
using AndroidInvoke;
using Engine.Core;
using Engine.Diagnostics;

namespace Game.Tests.Platform;

public sealed class FacadeTests : PlatformFixture
{
    /// <summary>
    /// Logged by the bridge, not the facade, so it is the same for whichever operation finds no
    /// activity.
    /// </summary>
    private const string NoActivityLine = "!!!AndroidManager AUM is null";

    [Theory]
    [MemberData(nameof(FacadeOperations.Names), MemberType = typeof(FacadeOperations))]
    public void Without_a_bridge_each_operation_logs_its_line_and_gives_the_empty_result(string name)
    {
        var operation = FacadeOperations.Named(name);
        int answers = 0;
        using var cap = Log.Capture();

        object? result = operation.Invoke(() => answers++);
        // Two frames give any queued callback time to run, so the zero count below means that none
        // was sent.
        StepFrames(2);

        Assert.Equal(operation.EmptyResult, result);
        Assert.Equal(0, answers);
        // A null MissingLine marks an operation that must stay silent, so the log is checked for
        // being empty.
        if (operation.MissingLine == null)
            Assert.Empty(cap.Entries);
        else
            Assert.Equal(new[] { operation.MissingLine }, cap.Messages);
    }

    [Theory]
    [MemberData(nameof(FacadeOperations.Names), MemberType = typeof(FacadeOperations))]
    public void With_a_bridge_but_no_host_activity_the_bridge_logs_and_gives_its_empty_result(string name)
    {
        var operation = FacadeOperations.Named(name);
        StartBridge(host: null);
        int answers = 0;
        // Capture starts after the bridge, because the start itself logs the same line when there
        // is no activity.
        using var cap = Log.Capture();

        object? result = operation.Invoke(() => answers++);
        StepFrames(2);

        Assert.Equal(operation.NoActivityResult, result);
        Assert.Equal(0, answers);
        // MissingLine is used here only to tell silent operations from logging ones; its text
        // belongs to the case without a bridge.
        if (operation.MissingLine == null)
            Assert.Empty(cap.Entries);
        else
            Assert.Equal(new[] { NoActivityLine }, cap.Messages);
    }

    [Theory]
    [MemberData(nameof(FacadeOperations.Names), MemberType = typeof(FacadeOperations))]
    public void With_a_host_each_operation_becomes_its_host_method_with_the_arguments_in_order(string name)
    {
        var operation = FacadeOperations.Named(name);
        var host = new ScriptedHost();
        StartBridge(host);
        // The start has already called doLogin and queryGameSwitchStatus, so before is 2 and Skip
        // leaves only the call under test. Without it, Single would fail.
        int before = host.Calls.Count;
        using var cap = Log.Capture();

        operation.Invoke(() => { });

        var call = Assert.Single(host.Calls.Skip(before));
        Assert.Equal(operation.HostMethod, call.Method);
        if (operation.TakesAnswerObject)
            Assert.IsAssignableFrom<Engine.Bridge.JavaProxy>(Assert.Single(call.Args));
        else
            Assert.Equal(operation.HostArguments, call.Args);
        Assert.Empty(cap.Entries);
    }

    [Theory]
    [InlineData("isReady", true, "IsAdReady")]
    [InlineData("queryGameSwitchStatus", true, "QueryGameSwitchStatus")]
    [InlineData("queryPlatform", "oppoAd", "GetPlatformName")]
    public void The_hosts_answer_to_a_query_is_returned(string hostMethod, object answer, string operationName)
    {
        var host = new ScriptedHost();
        host.Results[hostMethod] = answer;
        StartBridge(host);

        Assert.Equal(answer, FacadeOperations.Named(operationName).Invoke(() => { }));
    }

    [Fact]
    public void The_answer_objects_implement_the_hosts_interfaces()
    {
        var host = new ScriptedHost();
        StartBridge(host);
        VexoGame.OpenAd(_ => { });

        Assert.Equal("com.vexo.quorplayer.listen.RewardListener", host.ProxyOf("ShowRewardVideoAd").InterfaceName);
        // The test never logs in itself; this answer object was handed over by the login the
        // bridge makes at its start.
        Assert.Equal("com.vexo.quorplayer.listen.UserCenterApiListener", host.ProxyOf("doLogin").InterfaceName);
    }

    [Fact]
    public void A_destroyed_bridge_counts_as_missing()
    {
        StartBridge(new ScriptedHost());
        EngineObject.Destroy(Bridge.GameObject);
        StepFrames(1);
        using var cap = Log.Capture();

        // The test does not clear VexoGame.manager, so the facade must treat a destroyed bridge
        // like an absent one. The expected line names OpenAd because the ad-opening operations
        // share it.
        VexoGame.OpenAdBanner();

        Assert.True(cap.Contains("VexoGame __OpenAd manager is null"));
    }

    [Fact]
    public void SetMono_registers_the_bridge()
    {
        var host = new ScriptedHost();
        StartBridge(host);
        var bridge = Bridge;
        // Undoes the registration made by the start, so that the toast can reach the host only
        // through SetMono.
        VexoGame.manager = null;

        VexoGame.SetMono(bridge);
        VexoGame.ShowToast("hi");

        Assert.Equal("showToast", host.Calls[^1].Method);
    }

    [Fact]
    public void The_unused_reward_entry_point_reaches_the_same_host_method()
    {
        var host = new ScriptedHost();
        StartBridge(host);
        string? got = null;

        // Calls the bridge directly, past the facade, and still expects the answer to come back by
        // the usual worker and frame route.
        Bridge.InvokeAndroidCallBack(r => got = r);
        host.AnswerFromWorker("ShowRewardVideoAd", "CallBack", "success");
        StepFrames(1);

        Assert.Equal("success", got);
    }
}

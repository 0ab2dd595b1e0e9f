/*
 * Checks what the bridge does when it starts and how host messages find it afterwards. StartBridge
 * adds the component and steps one frame, in which the bridge registers itself as
 * VexoGame.manager, logs in, asks for the game switch and passes the answer to the scene loader.
 * The later tests cover scene changes and messages addressed by object name.
 */
using AndroidInvoke;
using Engine.Bridge;
using Engine.Core;
using Engine.Diagnostics;
using Engine.SceneManagement;

namespace Game.Tests.Platform;

public sealed class BridgeStartTests : PlatformFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_registers_with_the_facade_logs_in_and_loads_by_the_game_switch(bool gameSwitch)
    {
        var host = new ScriptedHost();
        // Must be set before StartBridge, because the switch is queried during the start itself.
        host.Results["queryGameSwitchStatus"] = gameSwitch;

        var bridge = StartBridge(host);

        Assert.Same(bridge, VexoGame.manager);
        Assert.Equal(AndroidManager.ObjectName, bridge.GameObject.Name);
        Assert.Equal(new[] { "doLogin", "queryGameSwitchStatus" }, host.Methods);
        Assert.Equal(new[] { gameSwitch }, SceneLoader.Loads);
    }

    [Fact]
    public void Without_a_host_start_still_runs_and_loads_the_single_game_mode()
    {
        // Capture opens before the start to catch its log. One line is expected: the login reports
        // the missing activity, while the switch query quietly falls back to false.
        using var cap = Log.Capture();

        var bridge = StartBridge(host: null);

        Assert.Null(bridge.AUM);
        Assert.Same(bridge, VexoGame.manager);
        Assert.NotNull(VexoGame.userManger);
        Assert.Equal(new[] { false }, SceneLoader.Loads);
        Assert.Equal(new[] { "!!!AndroidManager AUM is null" }, cap.Messages);
    }

    [Fact]
    public void The_bridge_survives_scene_loads()
    {
        Scenes.Register("Next", _ => { });
        StartBridge(new ScriptedHost());

        Scenes.Load("Next");
        StepFrames(2);

        Assert.True(EngineObject.IsAlive(Bridge));
        Assert.Same(Bridge.GameObject, GameObject.Find(AndroidManager.ObjectName));
    }

    [Theory]
    [InlineData("AndroidToQuor", null, "Invoke AndroidToQuor")]
    [InlineData("AndroidToQuorParameter", "abc", "Invoke AndroidToQuorParameter:abc")]
    public void Host_messages_reach_the_bridge_by_its_object_name(string method, string? argument, string logged)
    {
        StartBridge(new ScriptedHost());
        using var cap = Log.Capture();

        // The send comes from a worker thread, and the empty log right after it shows that the
        // message waits for the next frame.
        Worker.Run(() => HostMessages.Send(AndroidManager.ObjectName, method, argument));
        Assert.Empty(cap.Entries);
        StepFrames(1);

        Assert.Equal(new[] { logged }, cap.Messages);
    }

    [Fact]
    public void A_message_for_an_object_that_is_not_there_is_reported()
    {
        using var cap = Log.Capture();

        HostMessages.Send("Nobody", "AndroidToQuor");
        StepFrames(1);

        Assert.True(cap.Contains("no object named 'Nobody'"));
    }
}

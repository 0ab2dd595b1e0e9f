using Engine.Audio;
using Engine.Bridge;
using Engine.Core;
using Engine.Devices;
using Engine.Persistence;
using Engine.UI;
using Game.Tests.Platform;

namespace Game.Tests.Hub;

/// <summary>The app's real scenes, a scripted host (or none), and ways to reach the hub's parts by path.</summary>
public abstract class HubFixture : PlatformFixture
{
    protected HubFixture()
    {
        AppContent.Install(Runtime);
        // As a first boot leaves them; tests of other values set their own.
        SetSwitches(SoundSwitches.On, SoundSwitches.On);
    }

    protected ScriptedHost Host { get; } = new();

    /// <summary>Runs the boot scene against the host (null: no host) until its first real scene is up.</summary>
    protected void Boot(bool? gameSwitch)
    {
        if (gameSwitch is { } on) Host.Results["queryGameSwitchStatus"] = on;
        JavaActivity.Attach(gameSwitch is null ? null : new JavaObject(Host, "test.Activity"));
        Runtime.Scenes.LoadNow(HubScenes.Boot);
        StepFrames(2);
    }

    /// <summary>The hub with the bridge already started on the scripted host; <paramref name="beforeStart"/> runs before the panels start.</summary>
    protected void OpenHub(Action? beforeStart = null)
    {
        StartBridge(Host);
        Runtime.Scenes.LoadNow(HubScenes.Main);
        beforeStart?.Invoke();
        StepFrames(1);
    }

    protected static GameObject Part(string path) =>
        GameObject.Find("Canvas")?.Transform.Find(path)?.GameObject
        ?? throw new InvalidOperationException($"the hub has nothing at Canvas/{path}");

    protected static AudioSource Audio(string name) => GameObject.Find(name)!.GetComponent<AudioSource>()!;

    protected static AudioSource Music => Audio("BGAudio");

    protected static AudioSource Click => Audio("EffectAudio");

    protected static void Tap(string path) => Assert.True(UIEventSystem.ClickPath("Canvas/" + path), $"nothing to click at {path}");

    protected static void SetSwitches(string? music, string? effect)
    {
        Set(SoundSwitches.MusicKey, music);
        Set(SoundSwitches.EffectKey, effect);
    }

    protected void PressEscape()
    {
        Runtime.Input.QueueKeyDown(Key.Escape);
        StepFrames(1);
        Runtime.Input.QueueKeyUp(Key.Escape);
        StepFrames(1);
    }

    private static void Set(string key, string? value)
    {
        if (value is null) Preferences.DeleteKey(key);
        else Preferences.SetString(key, value);
    }
}

using AndroidInvoke;
using Engine.Bridge;
using Engine.Core;

namespace Game.Tests.Platform;

/// <summary>Starts the bridge on a fresh object with a chosen host (or none), and clears the facade's class-wide state around each test.</summary>
public abstract class PlatformFixture : GameFixture
{
    protected PlatformFixture()
    {
        ResetPlatform();
    }

    protected RecordingSceneLoader SceneLoader { get; } = new();

    protected AndroidManager Bridge { get; private set; } = null!;

    protected AndroidManager StartBridge(IJavaHost? host)
    {
        JavaActivity.Attach(host == null ? null : new JavaObject(host, "test.Activity"));
        var go = new GameObject("bridge");
        Bridge = go.AddComponent<AndroidManager>(m => m.gameLoder = SceneLoader);
        StepFrames(1);
        return Bridge;
    }

    public override void Dispose()
    {
        ResetPlatform();
        base.Dispose();
    }

    private static void ResetPlatform()
    {
        VexoGame.manager = null;
        VexoGame.userManger = null;
        JavaActivity.Attach(null);
    }
}

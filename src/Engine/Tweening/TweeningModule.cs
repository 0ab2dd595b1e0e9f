using Engine.Runtime;

namespace Engine.Tweening;

/// <summary>What the tweens add to a runtime: the system that advances them after the frame's updates.</summary>
public static class TweeningModule
{
    public static void Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.AddSystem(new TweenSystem());
    }
}

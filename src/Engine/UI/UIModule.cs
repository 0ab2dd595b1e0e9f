using Engine.Runtime;

namespace Engine.UI;

/// <summary>What the interface adds to a runtime: the routing of the pointer to its canvases' controls, first in each frame.</summary>
public static class UIModule
{
    public static void Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.AddSystem(new UIEventSystem());
    }
}

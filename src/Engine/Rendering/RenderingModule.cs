using Engine.Runtime;

namespace Engine.Rendering;

/// <summary>What rendering adds to a runtime: the list of its enabled cameras.</summary>
public static class RenderingModule
{
    public static void Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.AddSystem(new CameraRegistry());
    }
}

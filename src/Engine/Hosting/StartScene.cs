using Engine.Diagnostics;
using Engine.Runtime;

namespace Engine.Hosting;

/// <summary>Which scene a run opens with: a gallery entry, the --scene option, or the app's default.</summary>
public static class StartScene
{
    /// <summary>False (with the reason logged) when the named scene or gallery entry does not exist.</summary>
    public static bool TryChoose(GameRuntime runtime, RunOptions options, string defaultScene, out string scene)
    {
        if (options.Gallery is not null)
        {
            scene = Gallery.RegisterScene(runtime, options.Gallery) ?? string.Empty;
            if (scene.Length > 0) return true;
            Log.Error($"no gallery entry named '{options.Gallery}'; known: {string.Join(", ", Gallery.Names)}");
            return false;
        }
        scene = options.Scene ?? defaultScene;
        if (runtime.Scenes.IsRegistered(scene)) return true;
        Log.Error($"no scene named '{scene}'; known: {string.Join(", ", runtime.Scenes.RegisteredNames)}");
        return false;
    }
}

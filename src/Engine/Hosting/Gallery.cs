using Engine.Context;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Named showcases that put one thing on screen by itself (--gallery NAME). Each runs in a scene of its own
/// that already holds a camera on a neutral background and the interface's event routing. The entries are the
/// current run's.
/// </summary>
public static class Gallery
{
    public const string ScenePrefix = "Gallery/";
    public static readonly Color Background = new(0.22f, 0.23f, 0.25f);

    private static readonly RunLocal<Dictionary<string, Action<GameRuntime>>> EntryLists =
        new(static () => new Dictionary<string, Action<GameRuntime>>(StringComparer.OrdinalIgnoreCase));

    private static Dictionary<string, Action<GameRuntime>> Entries => EntryLists.Value;

    public static void Register(string name, Action<GameRuntime> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Entries[name] = build;
    }

    /// <summary>The registered names, sorted.</summary>
    public static IReadOnlyList<string> Names => Entries.Keys.Order(StringComparer.OrdinalIgnoreCase).ToArray();

    public static bool Contains(string name) => Entries.ContainsKey(name);

    /// <summary>Registers the scene that shows <paramref name="name"/> and returns its scene name; null when unknown.</summary>
    public static string? RegisterScene(GameRuntime runtime, string name)
    {
        if (!Entries.TryGetValue(name, out var build)) return null;
        string scene = ScenePrefix + name;
        runtime.Scenes.Register(scene, _ =>
        {
            var camera = new GameObject("Gallery Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>(c => c.BackgroundColor = Background);
            build(runtime);
        });
        return scene;
    }
}

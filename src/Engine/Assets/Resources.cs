using Engine.Context;
using Engine.Core;
using Engine.Runtime;

namespace Engine.Assets;

/// <summary>
/// Assets by path, as game code asks for them: "UI/Button_Primary" finds assets/UI/Button_Primary.png.
/// Images load as <see cref="Rendering.Texture2D"/> (or a whole-image <see cref="Rendering.Sprite"/> when asked
/// for one), .wav as <see cref="Audio.AudioClip"/>, .txt/.json as <see cref="TextAsset"/>, .ttf/.otf as
/// <see cref="FontAsset"/>. Paths match case-sensitively first, then ignoring case. A missing path gives null
/// and logs nothing (the caller knows what it wanted); a file that exists but will not decode is logged.
/// Results are cached per runtime; templates and the assets folder are the current run's (<see cref="ResourceRegistry"/>).
/// </summary>
public static class Resources
{
    private static readonly RunLocal<ResourceRegistry> Registries = new(static () => new ResourceRegistry());

    /// <summary>The folder resource paths are relative to.</summary>
    public static string AssetsRoot
    {
        get
        {
            var registry = Registries.Value;
            return registry.AssetsRoot ??= FindDefaultAssetsRoot();
        }
    }

    /// <summary>Points resource paths at another folder; null goes back to the default.</summary>
    public static void UseAssetsRoot(string? path)
    {
        Registries.Value.AssetsRoot = path is null ? null : Path.GetFullPath(path);
        GameRuntime.Current?.GetSystem<ResourceSystem>()?.ForgetFiles();
    }

    public static EngineObject? Load(string path) => Cache.Load(path);

    /// <summary>The asset at <paramref name="path"/> if it is a <typeparamref name="T"/>; null otherwise.</summary>
    public static T? Load<T>(string path) where T : EngineObject => Cache.Load<T>(path);

    public static EngineObject[] LoadAll(string folder) => Cache.LoadAll(folder).ToArray();

    public static T[] LoadAll<T>(string folder) where T : EngineObject
    {
        var found = new List<T>();
        var system = Cache;
        foreach (var asset in system.LoadAll(folder))
            if (asset is T typed)
                found.Add(typed);
        return found.ToArray();
    }

    /// <summary>
    /// Makes <paramref name="path"/> load a template built by <paramref name="build"/> (once per runtime, on first
    /// load); Instantiate copies it into live objects. The registration holds for the current run.
    /// </summary>
    public static void RegisterTemplate(string path, Func<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        string key = ResourceSystem.Normalize(path);
        var registry = Registries.Value;
        registry.TemplateBuilders[key] = build;
        registry.TemplateKeys.TryAdd(key, key);
    }

    /// <summary>Makes <paramref name="path"/> load <paramref name="asset"/> in the current runtime.</summary>
    public static void RegisterAsset(string path, EngineObject asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Cache.Register(path, asset);
    }

    /// <summary>
    /// Makes <paramref name="path"/> load what <paramref name="make"/> builds, built once on first load (or preload),
    /// so that assets which decode pictures cost nothing until a scene needs them.
    /// </summary>
    public static void RegisterAsset(string path, Func<EngineObject> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        Cache.Register(path, make);
    }

    /// <summary>Decodes the file for <paramref name="path"/> ahead of use; callable from a worker thread.</summary>
    public static bool Preload(string path) => Cache.Preload(path);

    /// <summary>Assets are managed memory and go when nothing holds them; kept for callers that ask.</summary>
    public static void UnloadUnusedAssets() { }

    internal static (string Path, Func<GameObject> Build)? FindTemplateBuilder(string path)
    {
        var registry = Registries.Value;
        if (registry.TemplateBuilders.TryGetValue(path, out var build)) return (path, build);
        if (registry.TemplateKeys.TryGetValue(path, out var key) && registry.TemplateBuilders.TryGetValue(key, out build)) return (key, build);
        return null;
    }

    internal static IEnumerable<string> TemplatePaths() => Registries.Value.TemplateBuilders.Keys;

    // Created with the runtime, so a worker thread only ever reads it.
    private static ResourceSystem Cache => GameRuntime.Require().System<ResourceSystem>();

    private static string FindDefaultAssetsRoot()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}

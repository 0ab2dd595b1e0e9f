using System.Collections.Concurrent;
using Engine.Core;
using Engine.Rendering;
using Engine.Runtime;

namespace Engine.Assets;

/// <summary>
/// One runtime's loaded resources: decoded files (keyed by the file found, so different spellings of one path
/// share an asset), built templates, sprites made from images, and assets registered by code. Files may be
/// decoded from a worker thread (<see cref="Preload"/>); templates are built on the main thread only.
/// </summary>
public sealed class ResourceSystem : RuntimeSystem
{
    private readonly ConcurrentDictionary<string, string?> _filesByPath = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<EngineObject?>> _filesDecoded = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, EngineObject> _registered = new(StringComparer.Ordinal);
    // Registered assets made on first use, so registering costs nothing on the way to the first frame.
    private readonly ConcurrentDictionary<string, Lazy<EngineObject>> _madeOnUse = new(StringComparer.Ordinal);
    // Each registered path under any spelling, so the look-up that ignores case walks nothing (the first spelling answers).
    private readonly ConcurrentDictionary<string, string> _registeredKeys = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);

    public void Register(string path, EngineObject asset)
    {
        path = Normalize(path);
        _registered[path] = asset;
        _registeredKeys.TryAdd(path, path);
    }

    /// <summary>Registers an asset that <paramref name="make"/> builds the first time it is loaded, on whichever thread asks.</summary>
    public void Register(string path, Func<EngineObject> make)
    {
        path = Normalize(path);
        _madeOnUse[path] = new Lazy<EngineObject>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        _registeredKeys.TryAdd(path, path);
    }

    public EngineObject? Load(string path)
    {
        path = Normalize(path);
        if (FindRegistered(path) is { } registered) return registered;
        if (Resources.FindTemplateBuilder(path) is { } template) return BuildTemplate(template.Path, template.Build);
        var file = FileFor(path);
        return file is null ? null : Decoded(file);
    }

    public T? Load<T>(string path) where T : EngineObject
    {
        var asset = Load(path);
        if (asset is T typed) return typed;
        if (typeof(T) == typeof(Sprite) && asset is Texture2D texture) return (T)(EngineObject)SpriteOf(path, texture);
        return null;
    }

    /// <summary>Every asset in the folder <paramref name="folder"/> and its subfolders, files and registered alike.</summary>
    public List<EngineObject> LoadAll(string folder)
    {
        folder = Normalize(folder);
        var found = new List<EngineObject>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        string prefix = folder.Length == 0 ? string.Empty : folder + "/";
        // The concurrent tables list their keys in an order of string hashes, which differs in every process: sorted,
        // a run and its replay get the same list.
        foreach (var (path, asset) in _registered.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && seen.Add(path))
                found.Add(asset);
        foreach (var (path, made) in _madeOnUse.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && seen.Add(path))
                found.Add(made.Value);
        foreach (var path in Resources.TemplatePaths().Order(StringComparer.Ordinal))
            if (path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && seen.Add(path) && Load(path) is { } t)
                found.Add(t);

        var root = Resources.AssetsRoot;
        var directory = AssetPathResolver.FindFolder(root, folder);
        if (directory is null) return found;
        foreach (var file in Directory.EnumerateFiles(directory, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!AssetPathResolver.IsLoadable(file)) continue;
            var path = AssetPathResolver.ResourcePathOf(root, file);
            if (!seen.Add(path)) continue;
            if (Decoded(Path.GetFullPath(file)) is { } asset) found.Add(asset);
        }
        return found;
    }

    /// <summary>Decodes the file for <paramref name="path"/> into the cache; safe on any thread. False when nothing loads.</summary>
    public bool Preload(string path)
    {
        path = Normalize(path);
        if (_registered.ContainsKey(path) || Resources.FindTemplateBuilder(path) is not null) return true;
        if (_madeOnUse.TryGetValue(path, out var made)) return made.Value is not null;
        var file = FileFor(path);
        return file is not null && Decoded(file) is not null;
    }

    /// <summary>Forgets decoded files (after the assets root moved); registered assets and templates stay.</summary>
    public void ForgetFiles()
    {
        _filesByPath.Clear();
        _filesDecoded.Clear();
        _sprites.Clear();
    }

    public override void Shutdown()
    {
        ForgetFiles();
        _registered.Clear();
        _madeOnUse.Clear();
        _registeredKeys.Clear();
        _templates.Clear();
    }

    internal static string Normalize(string path) => (path ?? string.Empty).Replace('\\', '/').Trim().Trim('/');

    private EngineObject? FindRegistered(string path)
    {
        if (_registered.TryGetValue(path, out var asset)) return asset;
        if (_madeOnUse.TryGetValue(path, out var made)) return made.Value;
        if (!_registeredKeys.TryGetValue(path, out var key)) return null;
        if (_registered.TryGetValue(key, out asset)) return asset;
        return _madeOnUse.TryGetValue(key, out made) ? made.Value : null;
    }

    private GameObject? BuildTemplate(string path, Func<GameObject> build)
    {
        if (_templates.TryGetValue(path, out var built) && EngineObject.IsAlive(built)) return built;
        built = GameRuntime.Require().BuildTemplate(build);
        _templates[path] = built;
        return built;
    }

    private string? FileFor(string path) =>
        _filesByPath.GetOrAdd(path, static p => AssetPathResolver.FindFile(Resources.AssetsRoot, p));

    private EngineObject? Decoded(string file) =>
        _filesDecoded.GetOrAdd(file, static f => new Lazy<EngineObject?>(() => EngineObject.NumberedAside(() => AssetFileDecoder.Decode(f)),
            LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private Sprite SpriteOf(string path, Texture2D texture)
    {
        var file = FileFor(path);
        string key = file ?? "registered:" + texture.InstanceId;
        return _sprites.GetOrAdd(key, _ =>
        {
            var border = file is null ? default : SliceBorderReader.ReadFor(file);
            return Sprite.Create(texture, border: border);
        });
    }
}

using Engine.Core;
using Engine.Diagnostics;
using Engine.Threading;

namespace Engine.SceneManagement;

/// <summary>
/// Registered scenes and the loaded one. Loads happen at the end of the frame that asked for them:
/// every object not kept across loads is destroyed, then the new scene's builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly WorkerHandover _handover;
    private readonly Lifecycle _lifecycle;
    private readonly Action _unloading;
    private readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _asyncLoads = new();
    private SceneDefinition? _pendingLoad;

    /// <param name="unloading">Runs when a load replaces the active scene, before the new one is built.</param>
    internal SceneManager(WorkerHandover handover, Lifecycle lifecycle, Action unloading)
    {
        _handover = handover;
        _lifecycle = lifecycle;
        _unloading = unloading;
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        PersistentScene = new Scene("Persistent") { IsLoaded = true };
        TemplateStore = new Scene("Templates", isTemplateStore: true);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    internal Scene TemplateStore { get; }

    /// <summary>The templates built so far (inert, never drawn): the pictures their copies will show.</summary>
    public IReadOnlyList<GameObject> TemplateRoots => TemplateStore.RootObjects;

    /// <summary>Loads one resource on a worker thread for an asynchronous scene load; set by the resource system.</summary>
    public Func<string, bool>? PreloadResource { get; set; }

    /// <summary>Raised after a scene has been built, before any of its behaviours start.</summary>
    public event Action<Scene>? SceneLoaded;

    public IEnumerable<string> RegisteredNames => _definitions.Keys;

    public void Register(string name, Action<Scene> build, params string[] preload) =>
        _definitions[name] = new SceneDefinition(name, build, preload);

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the loaded scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!_definitions.TryGetValue(name, out var definition))
        {
            Log.Error($"Scene '{name}' is not registered");
            return;
        }
        _pendingLoad = definition;
    }

    /// <summary>Builds <paramref name="name"/> at once: for the first scene, before the first frame.</summary>
    public bool LoadNow(string name)
    {
        if (!_definitions.TryGetValue(name, out var definition))
        {
            Log.Error($"Scene '{name}' is not registered");
            return false;
        }
        Activate(definition);
        return true;
    }

    /// <summary>Starts loading <paramref name="name"/> in the background; null (logged) when it is not registered.</summary>
    public SceneLoadOperation? LoadAsync(string name)
    {
        if (!_definitions.TryGetValue(name, out var definition))
        {
            Log.Error($"Scene '{name}' is not registered");
            return null;
        }
        var operation = new SceneLoadOperation(definition);
        _asyncLoads.Add(operation);
        var preload = PreloadResource;
        if (definition.Preload.Count > 0 && preload is not null) StartPreload(operation, preload);
        return operation;
    }

    /// <summary>
    /// Decodes a registered scene's preload list on worker threads without loading the scene, so the scene that
    /// comes next (the hub after the boot) builds from pictures already decoded. Failures are left for the load.
    /// </summary>
    public void Warm(string name)
    {
        if (!_definitions.TryGetValue(name, out var definition) || definition.Preload.Count == 0) return;
        if (PreloadResource is not { } preload) return;
        var paths = definition.Preload;
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
        Task.Run(() => Parallel.ForEach(paths, parallel, path =>
        {
            try
            {
                preload(path);
            }
            catch (Exception)
            {
                // The scene's own load decodes it again and reports what is wrong.
            }
        }));
    }

    // One worker loads the resources in order; each one counts towards the progress when the run's hand-over says
    // (headless: one a frame), and a failure is logged then, on the main thread, so the log keeps one order.
    private void StartPreload(SceneLoadOperation operation, Func<string, bool> preload)
    {
        var paths = operation.Definition.Preload;
        var loaded = new TaskCompletionSource<Exception?>[paths.Count];
        for (int i = 0; i < loaded.Length; i++)
        {
            var done = loaded[i] = new TaskCompletionSource<Exception?>(TaskCreationOptions.RunContinuationsAsynchronously);
            string path = paths[i];
            _handover.When(done.Task, i + 1, () =>
            {
                if (CompletedTask.ResultOf(done.Task) is { } error)
                    Log.Exception(error, $"preloading '{path}' for scene '{operation.SceneName}'");
                operation.LoadedCount++;
            });
        }
        Task.Run(() =>
        {
            for (int i = 0; i < paths.Count; i++)
            {
                Exception? error = null;
                try
                {
                    preload(paths[i]);
                }
                catch (Exception e)
                {
                    error = e;
                }
                loaded[i].SetResult(error);
            }
        });
    }

    /// <summary>Advances the asynchronous loads' progress; runs at the start of each frame.</summary>
    internal void UpdateAsyncProgress()
    {
        foreach (var operation in _asyncLoads)
        {
            int total = PreloadResource is null ? 0 : operation.Definition.Preload.Count;
            float loaded = total == 0 ? 1f : operation.LoadedCount / (float)total;
            operation.Progress = Math.Max(operation.Progress, 0.9f * loaded);
        }
    }

    /// <summary>Performs the load asked for during this frame, if any; runs at the end of the frame.</summary>
    internal void ApplyPendingLoad()
    {
        SceneLoadOperation? activating = null;
        foreach (var operation in _asyncLoads)
        {
            if (!operation.ReadyToActivate) continue;
            activating = operation;
            break;
        }
        if (activating is not null)
        {
            _asyncLoads.Remove(activating);
            Activate(activating.Definition);
            activating.Complete();
            return;
        }
        if (_pendingLoad is null) return;
        var definition = _pendingLoad;
        _pendingLoad = null;
        Activate(definition);
    }

    private void Activate(SceneDefinition definition)
    {
        var old = ActiveScene;
        foreach (var root in old.RootObjects.ToArray())
            Destruction.DestroyNow(root);
        old.IsLoaded = false;
        _unloading();

        var scene = new Scene(definition.Name) { IsLoaded = true };
        ActiveScene = scene;
        _lifecycle.BuildSuspended(() => definition.Build(scene), $"building scene '{definition.Name}'");
        Log.Info($"Scene '{definition.Name}' loaded");
        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"scene-loaded callback for '{definition.Name}'");
        }
    }

    internal IEnumerable<GameObject> AllLoadedRoots()
    {
        foreach (var go in ActiveScene.RootObjects) yield return go;
        foreach (var go in PersistentScene.RootObjects) yield return go;
    }

    internal GameObject? FindActiveObject(string name)
    {
        foreach (var root in LoadedRootsSnapshot())
        {
            var found = FindInTree(root, go => go.Name == name);
            if (found is not null) return found;
        }
        return null;
    }

    internal GameObject? FindActiveWithTag(string tag)
    {
        foreach (var root in LoadedRootsSnapshot())
        {
            var found = FindInTree(root, go => go.CompareTag(tag));
            if (found is not null) return found;
        }
        return null;
    }

    internal GameObject[] FindAllActiveWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var root in LoadedRootsSnapshot()) Collect(root, tag, found);
        return found.ToArray();
    }

    private List<GameObject> LoadedRootsSnapshot() => AllLoadedRoots().ToList();

    private static GameObject? FindInTree(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        if (match(go)) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindInTree(child.GameObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static void Collect(GameObject go, string tag, List<GameObject> found)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        if (go.CompareTag(tag)) found.Add(go);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, tag, found);
    }
}

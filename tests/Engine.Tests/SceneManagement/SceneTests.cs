/*
 * Checks when a scene load takes effect, what survives it, how an async load reports progress and
 * how preload lists are decoded. The constructor registers scenes A and B, each building one named
 * object, so finding that object tells which scene was built. Loads are requested through Scenes
 * and carried out as the runtime is stepped. Preloading accounts for progress up to 0.9, and
 * activation for the rest. Tests replace PreloadResource to watch, delay or fail the decoding of
 * single paths.
 */
using Engine.Core;
using Engine.SceneManagement;
using Engine.Threading;

namespace Engine.Tests.SceneManagement;

public sealed class SceneTests : RuntimeFixture
{
    public SceneTests()
    {
        Scenes.Register("A", _ => new GameObject("from A"));
        Scenes.Register("B", _ => new GameObject("from B"));
    }

    [Fact]
    public void A_load_replaces_every_object_not_kept_at_the_end_of_the_frame()
    {
        Scenes.Load("A");
        Runtime.Step(0.01f);
        var kept = new GameObject("kept");
        var child = new GameObject("kept child");
        // Attached before the parent is kept, and never kept by itself, so its survival shows that
        // keeping an object keeps its children.
        child.Transform.SetParent(kept.Transform);
        EngineObject.DontDestroyOnLoad(kept);
        var fromA = GameObject.Find("from A");
        string? loaded = null;
        Scenes.SceneLoaded += s => loaded = s.Name;

        Scenes.Load("B");
        // Load only queues the request, so the old scene stays active until the step.
        Assert.Equal("A", Scenes.ActiveSceneName);
        Runtime.Step(0.01f);

        Assert.Equal("B", Scenes.ActiveSceneName);
        Assert.Equal("B", loaded);
        Assert.False(EngineObject.IsAlive(fromA));
        Assert.True(EngineObject.IsAlive(kept));
        Assert.True(EngineObject.IsAlive(child));
        Assert.NotNull(GameObject.Find("from B"));
    }

    [Fact]
    public void An_async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var op = Scenes.LoadAsync("B")!;
        // Cleared before the first step, since a load free to activate could finish during the
        // five steps below.
        op.AllowSceneActivation = false;
        bool completed = false;
        op.Completed += _ => completed = true;
        StepFrames(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.NotEqual("B", Scenes.ActiveSceneName);

        op.AllowSceneActivation = true;
        // One step is enough to activate the scene, set IsDone and raise Completed.
        Runtime.Step(0.01f);
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", Scenes.ActiveSceneName);
    }

    [Fact]
    public void Warming_a_scene_decodes_its_preload_list_on_workers_and_loads_nothing()
    {
        // Workers write here while the test polls the count, hence a concurrent map. The value is
        // the id of the thread that decoded the path.
        var decoded = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        int mainThread = Environment.CurrentManagedThreadId;
        Runtime.Scenes.PreloadResource = path =>
        {
            decoded[path] = Environment.CurrentManagedThreadId;
            // The path is recorded before the throw, so the count still reaches three, and one
            // failure must not stop the other paths.
            return path != "broken" ? true : throw new InvalidDataException("cracked");
        };
        Scenes.Register("C", _ => new GameObject("from C"), "one", "broken", "two");

        Runtime.Scenes.Warm("C");
        Runtime.Scenes.Warm("not registered");

        // Polls for about a second at least, and leaves early once the three paths have been seen.
        for (int i = 0; i < 500 && decoded.Count < 3; i++) Thread.Sleep(2);
        Assert.Equal(new[] { "broken", "one", "two" }, decoded.Keys.Order());
        Assert.DoesNotContain(mainThread, decoded.Values);
        StepFrames(1);
        Assert.Null(GameObject.Find("from C"));
    }

    [Fact]
    public void Preloaded_resources_drive_the_progress_before_it_holds()
    {
        // With wall clock timing the progress waits for the workers to finish, which lets the gate
        // below hold it halfway.
        Runtime.Handover.Timing = HandoverTiming.WallClock;
        var gate = new ManualResetEventSlim();
        Runtime.Scenes.PreloadResource = path =>
        {
            // The timeout lets the worker go even if an assertion fails before the gate is set.
            if (path == "slow") gate.Wait(TimeSpan.FromSeconds(5));
            return true;
        };
        Scenes.Register("C", _ => { }, "fast", "slow");
        var op = Scenes.LoadAsync("C")!;
        op.AllowSceneActivation = false;
        for (int i = 0; i < 200 && op.Progress < 0.45f; i++)
        {
            Thread.Sleep(2);
            Runtime.Step(0.01f);
        }
        // Two resources share the 0.9, so one finished gives 0.9 / 2 = 0.45.
        Assert.Equal(0.45f, op.Progress, 3);
        gate.Set();
        for (int i = 0; i < 200 && op.Progress < 0.9f; i++)
        {
            Thread.Sleep(2);
            Runtime.Step(0.01f);
        }
        Assert.Equal(0.9f, op.Progress, 3);
    }

    [Fact]
    public void On_the_runs_clock_each_preloaded_resource_counts_on_its_own_frame_however_slow_the_worker()
    {
        Runtime.Scenes.PreloadResource = path =>
        {
            // Far longer than a frame's 0.01 s, yet the first step must already report this
            // resource. Timing is left at its default here, unlike in the test above.
            if (path == "slow") Thread.Sleep(150);
            if (path == "missing") throw new IOException("no such file");
            return true;
        };
        Scenes.Register("C", _ => { }, "slow", "missing", "fast");
        using var log = Engine.Diagnostics.Log.Capture();
        var op = Scenes.LoadAsync("C")!;
        op.AllowSceneActivation = false;

        var progress = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Runtime.Step(0.01f);
            progress.Add(op.Progress);
        }

        // Three resources are worth 0.3 each, and the failed one counts too. The fourth step adds
        // nothing because activation is withheld.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f }, progress.Select(p => MathF.Round(p, 3)));
        Assert.True(log.Contains("preloading 'missing' for scene 'C'"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        using var log = Engine.Diagnostics.Log.Capture();
        Scenes.Load("Nowhere");
        // An unknown name gives null instead of an operation, so callers must check the result.
        Assert.Null(Scenes.LoadAsync("Nowhere"));
        Runtime.Step(0.01f);
        Assert.True(log.Contains("Nowhere"));
    }
}

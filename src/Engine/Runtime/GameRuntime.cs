using Engine.Context;
using Engine.Core;
using Engine.Devices;
using Engine.Persistence;
using Engine.Threading;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Routines;
using Engine.SceneManagement;
using Engine.Timing;

namespace Engine.Runtime;

/// <summary>
/// One running game: its clock, scenes, objects and systems, and the frame loop that drives them.
/// The window backend and the headless runner both call <see cref="Step"/> once per frame.
/// </summary>
public sealed partial class GameRuntime : IDisposable, IObjectWorld
{
    // Replaced, never changed in place: a system added while the systems run (made on first use inside a fixed
    // step, say) joins from the next pass, and the pass under way walks the array it started with.
    private RuntimeSystem[] _systems = Array.Empty<RuntimeSystem>();

    /// <summary>A runtime in the current run's context (<see cref="RunContext.Current"/>, made when there is none).</summary>
    public GameRuntime() : this(RunContext.Current)
    {
    }

    /// <summary>A runtime owning the run state <paramref name="context"/> holds; it becomes current at once.</summary>
    public GameRuntime(RunContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        RefuseASecondIn(context);
        Context = context;
        context.Enter();
        MainThread.BindToCurrentThread();
        // Work handed over for an earlier runtime (a host answer that arrived after it ended) is not this one's.
        MainThread.DiscardPending();
        Time = new TimeState();
        Pointers = new PointerRouter(Input);
        Handover = new WorkerHandover(Time);
        Behaviours = new BehaviourRegistry();
        Lifecycle = new Lifecycle();
        Destruction = new Destruction(Time);
        Routines = new RoutineScheduler(Time);
        Invoker = new NamedCallScheduler(Time);
        Scenes = new SceneManager(Handover, Lifecycle, unloading: Pause.Reset);
        Install(context, this);
    }

    /// <summary>
    /// The runtime game code talks to: the current run's (<see cref="RunContext"/>). Becoming current installs its
    /// parts in its context, where the layers below read them (objects, clock, input, screen, scenes), so none of
    /// them names the runtime.
    /// </summary>
    public static GameRuntime? Current => CurrentSlot.Value;

    private static void Install(RunContext context, GameRuntime? runtime)
    {
        CurrentSlot.Set(context, runtime);
        ObjectWorld.Use(context, runtime);
        Engine.Timing.Time.Use(context, runtime?.Time);
        Engine.Devices.Input.Use(context, runtime?.Input);
        Engine.Devices.Screen.Use(context, runtime?.Screen);
        Engine.SceneManagement.Scenes.Use(context, runtime?.Scenes);
    }

    private static readonly RunSlot<GameRuntime> CurrentSlot = new();

    /// <summary>
    /// Two runtimes in one context would each take the other's state, and the first to end would end the other's:
    /// a run beside another is refused unless it has a context of its own.
    /// </summary>
    /// <exception cref="InvalidOperationException"><paramref name="context"/> holds a runtime.</exception>
    public static void RefuseASecondIn(RunContext context)
    {
        if (CurrentSlot.In(context) is not null)
            throw new InvalidOperationException("this run's context already holds a runtime; a run beside it needs a RunContext of its own");
    }

    /// <summary>The run state this runtime reads and changes: its data folder, saves, log, random numbers and more.</summary>
    public RunContext Context { get; }

    // The frame's first act: the run's context becomes the one the facades read, and this its runtime.
    private void MakeCurrent()
    {
        Context.Enter();
        if (!ReferenceEquals(CurrentSlot.In(Context), this)) Install(Context, this);
    }

    /// <summary>
    /// The game became held (true) or runs again (false), raised at the start of the frame it changes in; the parts
    /// that keep time of their own (the sound) follow it.
    /// </summary>
    public event Action<bool>? HeldChanged;

    public static GameRuntime Require() =>
        Current ?? throw new InvalidOperationException("no game runtime is running");

    public TimeState Time { get; }

    public SceneManager Scenes { get; }

    /// <summary>Where worker threads' results reach the game, on a frame the run's timing decides.</summary>
    public WorkerHandover Handover { get; }

    public InputState Input { get; } = new();

    /// <summary>The run's one pointer router: the window, scripts and replays all press, move and release here.</summary>
    public PointerRouter Pointers { get; }

    /// <summary>What the runtime holds that takes no part in the frame, by type (<see cref="RuntimeServices"/>).</summary>
    public RuntimeServices Services { get; } = new();

    public ScreenState Screen { get; } = new();

    /// <summary>The player's pause and the host's covers, either of which holds the game's frames.</summary>
    public GamePause Pause { get; } = new();

    internal BehaviourRegistry Behaviours { get; }

    internal Lifecycle Lifecycle { get; }

    internal Destruction Destruction { get; }

    internal RoutineScheduler Routines { get; }

    internal NamedCallScheduler Invoker { get; }

    /// <summary>Where new objects go: the template store while a template is built, else the active scene.</summary>
    internal Scene CreationScene => _templateDepth > 0 ? Scenes.TemplateStore : Scenes.ActiveScene;

    private int _templateDepth;
    private bool _wasHeld;

    /// <summary>Drawing, called once a frame after the frame's logic and before end-of-frame routines.</summary>
    public Action? Render { get; set; }

    /// <summary>Runs at the very start of each frame, before input is read (the main-thread queue, input feeds).</summary>
    public event Action? FrameBegin;

    /// <summary>Runs at the end of each frame, after drawing (saves that must reach the disk).</summary>
    public event Action? FrameEnd;

    public IReadOnlyList<RuntimeSystem> Systems => _systems;

    /// <summary>
    /// Set once game code has asked the app to end. The loop that drives the runtime (the window or the headless
    /// runner) finishes the current frame, saves and stops; nothing ends inside a frame.
    /// </summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the app to end after the current frame; asking again changes nothing.</summary>
    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("quit requested");
    }

    public T GetOrAddSystem<T>() where T : RuntimeSystem, new()
    {
        foreach (var s in _systems)
            if (s is T found)
                return found;
        var system = new T();
        AddSystem(system);
        return system;
    }

    /// <summary>
    /// The run's <typeparamref name="T"/>, installed when the run began (<c>EngineModules.All</c>): the facades read
    /// their systems through this and never add one.
    /// </summary>
    /// <exception cref="InvalidOperationException">No module installed one (a bare runtime).</exception>
    public T System<T>() where T : RuntimeSystem =>
        GetSystem<T>() ?? throw new InvalidOperationException(
            $"this run has no {typeof(T).Name}: its module is not installed (a runtime made without EngineModules)");

    public T? GetSystem<T>() where T : RuntimeSystem
    {
        foreach (var s in _systems)
            if (s is T found)
                return found;
        return null;
    }

    public void AddSystem(RuntimeSystem system)
    {
        var systems = new List<RuntimeSystem>(_systems);
        int index = systems.FindIndex(s => s.Order > system.Order);
        if (index < 0) systems.Add(system);
        else systems.Insert(index, system);
        _systems = systems.ToArray();
    }

    /// <summary>Builds a template: objects made inside <paramref name="build"/> are inert until copied.</summary>
    public GameObject BuildTemplate(Func<GameObject> build)
    {
        _templateDepth++;
        try
        {
            return build();
        }
        finally
        {
            _templateDepth--;
        }
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds.</summary>
    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        Pause.TakeCovers();
        if (Pause.IsHeld != _wasHeld)
        {
            _wasHeld = Pause.IsHeld;
            RaiseHeldChanged(_wasHeld);
        }
        if (Pause.IsHeld)
        {
            StepHeld(realDeltaSeconds);
            return;
        }
        Time.BeginFrame(realDeltaSeconds);
        Handover.RunDue();
        MainThread.RunPending();
        RaiseSafely(FrameBegin, "frame-begin hook");
        Input.BeginFrame();
        Scenes.UpdateAsyncProgress();
        RunSystems(static s => s.FrameStart());
        Behaviours.RunPendingStarts();

        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.EnterFixedStep();
            Behaviours.RunFixedUpdate();
            float dt = Time.FixedDeltaTime;
            foreach (var system in _systems) RunGuarded(system, dt);
            Routines.ResumeFixedStepPass();
            Time.LeaveFixedStep();
            Behaviours.RunPendingStarts();
        }

        Behaviours.RunPendingStarts();
        Behaviours.RunUpdate();
        Routines.ResumeFramePass();
        Invoker.FirePass();
        RunSystems(static s => s.AfterUpdate());
        Behaviours.RunLateUpdate();

        // Before the load, so the frame's destroy requests meet the objects they were made for; after it, so what the
        // old scene's last callbacks and the new scene's wake asked to destroy is gone before the frame is drawn.
        Destruction.ApplyPending();
        Scenes.ApplyPendingLoad();
        Destruction.ApplyPending();
        RunSystems(static s => s.BeforeRender());
        DrawFrame();
        Routines.ResumeEndOfFramePass();
        RaiseSafely(FrameEnd, "frame-end hook");
        SaveWriter.DeliverOutcomes();
        Preferences.FlushIfDirty();
        DeferredSaves.FlushAll();
    }

    // Work handed to the main thread waits too: a phone delivers its host's messages once the app runs again.
    private void StepHeld(float realDeltaSeconds)
    {
        Time.BeginHeldFrame(realDeltaSeconds);
        RaiseSafely(FrameBegin, "frame-begin hook");
        Input.BeginFrame();
        RunSystems(static s => s.HeldFrame());
        DrawFrame();
        RaiseSafely(FrameEnd, "frame-end hook");
        SaveWriter.DeliverOutcomes();
        Preferences.FlushIfDirty();
    }

    private void DrawFrame()
    {
        try
        {
            Render?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "drawing the frame");
        }
    }

    /// <summary>Destroys every object and shuts the systems down.</summary>
    public void Dispose()
    {
        foreach (var root in Scenes.ActiveScene.RootObjects.ToArray()) Destruction.DestroyNow(root);
        foreach (var root in Scenes.PersistentScene.RootObjects.ToArray()) Destruction.DestroyNow(root);
        foreach (var system in _systems)
        {
            try
            {
                system.Shutdown();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{system.GetType().Name}.Shutdown");
            }
        }
        Handover.Clear();
        FinalSaves.Write();
        if (ReferenceEquals(CurrentSlot.In(Context), this)) Install(Context, null);
    }

    private void RunSystems(Action<RuntimeSystem> phase)
    {
        foreach (var system in _systems)
        {
            try
            {
                phase(system);
            }
            catch (Exception e)
            {
                Log.Exception(e, system.GetType().Name);
            }
        }
    }

    private static void RunGuarded(RuntimeSystem system, float dt)
    {
        try
        {
            system.FixedStep(dt);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{system.GetType().Name}.FixedStep");
        }
    }

    private void RaiseHeldChanged(bool held)
    {
        try
        {
            HeldChanged?.Invoke(held);
        }
        catch (Exception e)
        {
            Log.Exception(e, "held-changed hook");
        }
    }

    private static void RaiseSafely(Action? hook, string what)
    {
        if (hook is null) return;
        try
        {
            hook();
        }
        catch (Exception e)
        {
            Log.Exception(e, what);
        }
    }
}

using Engine.Context;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Mathematics;
using Engine.Persistence;
using Engine.Runtime;

namespace Engine.Hosting;

/// <summary>
/// The one way a run starts, in the window, headless, as a replay, in a benchmark or under a test, in two steps
/// that each happen once: <see cref="TryChooseFolder"/> makes the options' data folder the run's, and
/// <see cref="Begin"/> then opens its preferences and log file, seeds its random numbers and makes its runtime with
/// every module. Between the two the app takes the folder's lock and reads its settings from it: the folder is
/// known by then, and nothing of the run's is written in it yet.
/// </summary>
public sealed class RunStart
{
    private bool _begun;

    private RunStart(RunOptions options, RunContext context)
    {
        Options = options;
        Context = context;
    }

    public RunOptions Options { get; }

    public RunContext Context { get; }

    /// <summary>
    /// Enters <paramref name="context"/> (the current one when null) and points its data folder at the options'
    /// (the user's when they name none); false with one line saying why when it cannot be used.
    /// </summary>
    /// <exception cref="InvalidOperationException">The context already holds a runtime.</exception>
    public static bool TryChooseFolder(RunOptions options, out RunStart start, out string error, RunContext? context = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var run = context ?? RunContext.Current;
        // Before the folder is chosen: a refused run leaves the run already in the context as it was.
        GameRuntime.RefuseASecondIn(run);
        run.Enter();
        start = new RunStart(options, run);
        return options.DataDir is not null ? DataFolder.TryUseRoot(options.DataDir, out error) : DataFolder.TryUseDefault(out error);
    }

    /// <summary>As <see cref="TryChooseFolder"/>, for callers whose folder is their own to give.</summary>
    /// <exception cref="IOException">The folder cannot be used.</exception>
    public static RunStart ChooseFolder(RunOptions options, RunContext? context = null) =>
        TryChooseFolder(options, out var start, out string error, context) ? start : throw new IOException(error);

    /// <summary>
    /// Opens the run's preferences, seeds its random numbers with the options' seed (else <paramref name="fallbackSeed"/>;
    /// with neither they stay as they are), opens the log file in the data folder unless <paramref name="logFile"/> is
    /// false, and makes the runtime.
    /// </summary>
    public GameRuntime Begin(bool logFile = true, int? fallbackSeed = null)
    {
        if (_begun) throw new InvalidOperationException("a run begins once");
        _begun = true;
        Context.Enter();
        Preferences.Use(PreferenceStore.Open(DataFolder.PathOf("prefs.json")));
        if ((Options.Seed ?? fallbackSeed) is { } seed) GameRandom.InitState(seed);
        if (logFile) Log.OpenFile(DataFolder.PathOf("log.txt"));
        return EngineModules.NewRuntime(Context);
    }
}

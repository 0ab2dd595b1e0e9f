using Engine.Context;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Mathematics;
using Engine.Persistence;
using Engine.Runtime;

namespace Engine.Hosting;

/// <summary>
/// A runtime without a window, for tests, benchmarks and smoke runs: its own data folder (a temporary one
/// unless given), a captured log, scripted input and frame stepping. Disposing it ends its run's context, so a
/// session made after it starts from nothing this one left.
/// </summary>
public sealed class HeadlessSession : IDisposable
{
    private readonly bool _ownsDataFolder;
    private ScriptPlayer? _player;

    /// <param name="context">
    /// The run's state; by default the current one, so what was set before the session (a gallery's entries, a test's
    /// sound backend) is the session's. A session beside another passes a <c>new RunContext()</c> of its own.
    /// </param>
    public HeadlessSession(string? dataFolder = null, int screenWidth = 1080, int screenHeight = 2248, int? seed = null,
        bool captureLog = true, RunContext? context = null)
        : this(RunStart.ChooseFolder(new RunOptions
            {
                DataDir = dataFolder ?? Path.Combine(Path.GetTempPath(), "mergeduo-" + Guid.NewGuid().ToString("N")),
                Seed = seed,
            }, context),
            screenWidth, screenHeight, captureLog, logFile: false, fallbackSeed: null)
    {
        _ownsDataFolder = dataFolder is null;
    }

    /// <summary>The session of a run whose folder <paramref name="start"/> has chosen (the headless runner's).</summary>
    internal HeadlessSession(RunStart start, int screenWidth, int screenHeight, bool captureLog, bool logFile, int? fallbackSeed)
    {
        DataFolderPath = start.Options.DataDir ?? DataFolder.Root;
        Context = start.Context;
        SaveFailureNotice.Reset();
        LogCapture = captureLog ? Log.Capture() : null;
        Runtime = start.Begin(logFile, fallbackSeed);
        Runtime.Screen.Resize(screenWidth, screenHeight);
    }

    public GameRuntime Runtime { get; }

    /// <summary>The session's run state, apart from every other session's.</summary>
    public RunContext Context { get; }

    public string DataFolderPath { get; }

    /// <summary>Every log line since the session began; null when made without capture (long runs).</summary>
    public LogCapture? LogCapture { get; }

    public void Play(InputScript script) => _player = new ScriptPlayer(Runtime, script);

    public bool ScriptFinished => _player?.Finished ?? true;

    /// <summary>Runs up to <paramref name="frames"/> frames, fewer when the game asks to quit; returns how many ran.</summary>
    public int Step(int frames, float dt = 1f / 60f)
    {
        int ran = 0;
        for (; ran < frames && !Runtime.QuitRequested; ran++) Runtime.Step(dt);
        return ran;
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames, float dt = 1f / 60f)
    {
        for (int i = 0; i < maxFrames && !Runtime.QuitRequested; i++)
        {
            if (condition()) return true;
            Runtime.Step(dt);
        }
        return condition();
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds or <paramref name="timeout"/> of wall-clock time has
    /// passed, pausing a moment between frames: for work that finishes on another thread (file reads, downloads).
    /// </summary>
    public bool StepUntil(Func<bool> condition, TimeSpan timeout, float dt = 1f / 60f)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline || Runtime.QuitRequested) return false;
            Runtime.Step(dt);
#pragma warning disable RS0030 // a headless helper stepping until work on other threads is done; it gives them the processor between frames
            Thread.Sleep(1);
#pragma warning restore RS0030
        }
        return true;
    }

    public void Dispose()
    {
        Context.Enter();
        Runtime.Dispose();
        // Before the folder may go: a write still on its way would make it again.
        FinalSaves.Write();
        LogCapture?.Dispose();
        Context.Dispose();
        if (!_ownsDataFolder) return;
        try
        {
            Directory.Delete(DataFolderPath, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}

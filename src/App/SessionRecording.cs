using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using Engine.Replay;
using Engine.Runtime;
using MergeDuo.Content.Theatre;
using MergeDuo.Host;

namespace MergeDuo.App;

/// <summary>
/// This session's replay: what it started from, recorded as it runs, written when it ends (to --record's file, or
/// to the data folder's replays/, where the newest ten are kept, with their entries in the replay list's index), and on F9 so far, beside the screenshots.
/// </summary>
internal sealed class SessionRecording
{
    private readonly string? _path;
    private SessionSummary? _summary;
    private bool _saved;

    private SessionRecording(ReplayHeader header, string? path)
    {
        Recorder = new ReplayRecorder(header);
        _path = path;
    }

    public ReplayRecorder Recorder { get; }

    /// <summary>Starts recording a session about to run with <paramref name="options"/>; call before anything writes to the data folder.</summary>
    public static SessionRecording Start(RunOptions options, IReadOnlyList<string> arguments, DateTime startedAt) =>
        new(new ReplayHeader
        {
            AppVersion = CommandLine.Version,
            Arguments = arguments,
            Seed = options.Seed!.Value,
            StartedAt = startedAt,
            Headless = options.Headless,
            StartingFiles = StartingFiles.Read(DataFolder.Root),
        }, options.RecordPath);

    public void Attach(GameRuntime runtime)
    {
        Recorder.Attach(runtime);
        _summary = SessionSummary.Install(runtime);
    }

    /// <summary>Writes the replay so far beside the screenshots; returns the file's name, or null when it failed (logged).</summary>
    public string? SaveSoFar()
    {
        // Once the whole session's replay is written, the recording has ended.
        if (_saved) return null;
        string name = ReplayFolder.NewFileName("replay");
        return TrySave(DataFolder.PathOf(name)) ? name : null;
    }

    /// <summary>Writes the whole session's replay once, when it ends.</summary>
    public void Finish()
    {
        if (_saved) return;
        _saved = true;
        string path = _path ?? ReplayFolder.NewPath();
        bool saved = TrySave(path);
        if (saved) Log.Info($"replay of this session ({Recorder.FrameCount} frames): {path}");
        Recorder.Dispose();
        if (_path is not null) return;
        ReplayFolder.Prune();
        if (saved) Index(Path.GetFileName(path));
    }

    // What the replay list shows of the session, kept beside the replays so the list reads no replay to show it.
    private void Index(string file)
    {
        try
        {
            SessionIndex.Add(DataFolder.Root, new SessionEntry
            {
                file = file,
                started = TheatreShelf.StartText(Recorder.Header.StartedAt),
                game = _summary?.Game?.Name ?? "",
                score = _summary?.Score ?? 0,
                seconds = _summary?.Seconds ?? 0f,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"replay: the replay list's index could not be written: {e.Message}");
        }
    }

    private bool TrySave(string path)
    {
        try
        {
            Recorder.Save(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the replay could not be written to {path}: {e.Message}");
            return false;
        }
    }
}

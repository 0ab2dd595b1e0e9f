using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using Engine.Replay;
using Engine.Runtime;
using MergeDuo.Host;

namespace MergeDuo.App;

/// <summary>
/// This session's replay: what it started from, recorded as it runs, written when it ends (to --record's file, or
/// to the data folder's replays/, where the newest ten are kept), and on F9 so far, beside the screenshots.
/// </summary>
internal sealed class SessionRecording
{
    private readonly string? _path;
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

    public void Attach(GameRuntime runtime) => Recorder.Attach(runtime);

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
        if (TrySave(path)) Log.Info($"replay of this session ({Recorder.FrameCount} frames): {path}");
        if (_path is null) ReplayFolder.Prune();
        Recorder.Dispose();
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

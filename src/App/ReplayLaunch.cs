using Engine.Hosting;
using Engine.IO;
using Engine.Replay;

namespace MergeDuo.App;

/// <summary>
/// Gets a replay ready to play: reads and checks the whole file, lays its starting files into a fresh data folder,
/// and gives the options the recorded session ran with, the window or not and the folder taken from this command line.
/// </summary>
internal static class ReplayLaunch
{
    /// <param name="watching">For the theatre: a recording made without a window plays in one too (its host still
    /// answers as a headless one did).</param>
    public static bool TryPrepare(RunOptions given, out ReplayRecording replay, out RunOptions options, out bool replayFocusPauses,
        out string error, bool watching = false)
    {
        replayFocusPauses = true;
        replay = null!;
        options = given;
        string path = given.ReplayPath!;
        if (!ReplayReader.TryRead(path, CommandLine.Version, out var read, out error))
        {
            error = $"cannot play {path}: {error}";
            return false;
        }
        replay = read!;
        var header = replay.Header;
        if (!RunOptions.TryParse(header.Arguments, out options, out error))
        {
            error = $"cannot play {path}: its recorded options do not parse here ({error})";
            return false;
        }
        if (header.Headless && !given.Headless && !watching)
        {
            error = $"cannot play {path} in a window: it was recorded without one; add --headless";
            return false;
        }
        string folder = given.DataDir ?? Path.Combine(Path.GetTempPath(), "mergeduo-replay-" + Guid.NewGuid().ToString("N"));
        if (!TryMakeFreshFolder(folder, out error) || !StartingFiles.TryWrite(folder, header.StartingFiles, out error))
        {
            error = $"cannot play {path}: {error}";
            return false;
        }

        // A window of fixed frames never paused on losing focus, so neither does its replay.
        replayFocusPauses = options.Frames is null;
        options.Headless = given.Headless;
        options.DataDir = folder;
        options.Seed = header.Seed;
        options.ReplayPath = path;
        options.RecordPath = null;
        options.ScriptPath = null;
        options.Frames = null;
        options.ScreenshotPath = given.ScreenshotPath;
        // The runtime starts at the size the recorded one had; a window opens at the size the recording's first
        // frame gave it.
        var sizes = replay.Frames.Count > 0
            ? replay.Frames[0].Events.Where(e => e.Kind == ReplayEventKind.Resize).ToList()
            : new List<ReplayEvent>();
        if (sizes.Count > 0)
        {
            var size = given.Headless ? sizes[0] : sizes[^1];
            options.ScreenWidth = size.A;
            options.ScreenHeight = size.B;
            options.ScreenGiven = true;
        }
        return true;
    }

    // The folder the starting files go into: new, or an empty folder the command line named.
    private static bool TryMakeFreshFolder(string folder, out string error)
    {
        error = "";
        try
        {
            if (FileKinds.Of(folder) == FileKind.Directory && Directory.EnumerateFileSystemEntries(folder).Any())
            {
                error = $"the data folder {folder} is not empty, and a replay starts from its own files";
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = $"the data folder {folder} cannot be listed: {e.Message}";
            return false;
        }
        // A file at the path, or a folder that cannot be made, is refused here; the run chooses it when it starts.
        return DataFolder.TryPrepare(folder, out _, out error);
    }
}

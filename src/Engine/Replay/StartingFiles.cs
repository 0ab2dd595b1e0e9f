using System.Text;
using Engine.Diagnostics;
using Engine.IO;

namespace Engine.Replay;

/// <summary>
/// The data folder's files a session starts from (saves, preferences, the host's settings), read for a recording and
/// written back into a fresh folder for its replay. The session's own by-products stay out: the log, replays,
/// screenshots, files kept aside and the lock that keeps the folder to one game. Only regular files are taken, never
/// through a link, within <see cref="ReplayLimits"/>; anything else in the folder is left out with a log line.
/// </summary>
public static class StartingFiles
{
    public const string ReplaysFolder = "replays";

    /// <summary>The theatre's clips, a by-product like the replays.</summary>
    public const string ClipsFolder = "clips";

    public static List<StartingFile> Read(string folder)
    {
        var files = new List<StartingFile>();
        if (FileKinds.Of(folder) != FileKind.Directory) return files;
        long total = 0;
        ReadFolder(folder, "", files, ref total);
        return files;
    }

    /// <summary>
    /// Checks <paramref name="files"/> as a replay's starting files: plain paths inside the folder that do not clash,
    /// within <see cref="ReplayLimits"/>; false with the reason for the first that is not.
    /// </summary>
    public static bool TryCheck(IReadOnlyList<StartingFile> files, out string error)
    {
        error = string.Empty;
        if (files.Count > ReplayLimits.MaxStartingFiles)
        {
            error = $"the replay has {files.Count} starting files; a session starts from at most {ReplayLimits.MaxStartingFiles}";
            return false;
        }
        var paths = new HashSet<string>(StringComparer.Ordinal);
        long total = 0;
        foreach (var file in files)
        {
            string shown = Printable(file.Path);
            if (ProblemWith(file.Path) is { } problem)
            {
                error = $"the replay's starting file '{shown}' {problem}";
                return false;
            }
            if (file.Bytes.Length > ReplayLimits.MaxStartingFileBytes)
            {
                error = $"the replay's starting file '{shown}' is {file.Bytes.Length} bytes; a data file is at most {ReplayLimits.MaxStartingFileBytes}";
                return false;
            }
            total += file.Bytes.Length;
            if (total > ReplayLimits.MaxStartingBytes)
            {
                error = $"the replay's starting files come to more than {ReplayLimits.MaxStartingBytes} bytes, more than a session records";
                return false;
            }
            if (!paths.Add(file.Path))
            {
                error = $"the replay's starting file '{shown}' is there twice";
                return false;
            }
        }
        foreach (var path in paths)
        {
            for (int slash = path.IndexOf('/'); slash >= 0; slash = path.IndexOf('/', slash + 1))
            {
                if (paths.Contains(path[..slash]))
                {
                    error = $"the replay's starting files have '{Printable(path[..slash])}' both as a file and as the folder of '{Printable(path)}'";
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Writes <paramref name="files"/> into <paramref name="folder"/>; false (with the reason) when they fail
    /// <see cref="TryCheck"/>, before anything is written, or when a write fails.
    /// </summary>
    public static bool TryWrite(string folder, IReadOnlyList<StartingFile> files, out string error)
    {
        if (!TryCheck(files, out error)) return false;
        string root = Path.GetFullPath(folder);
        string rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        foreach (var file in files)
        {
            string full = Path.GetFullPath(Path.Combine(root, file.Path));
            // Checked above already; kept as the last word on where a replay may write.
            if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            {
                error = $"the replay's starting file '{file.Path}' lies outside its data folder";
                return false;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                AtomicFile.WriteAllBytes(full, file.Bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"the replay's starting file '{file.Path}' cannot be written: {e.Message}";
                return false;
            }
        }
        return true;
    }

    private static void ReadFolder(string folder, string prefix, List<StartingFile> files, ref long total)
    {
        IEnumerable<string> entries;
        try
        {
            entries = Directory.EnumerateFileSystemEntries(folder).Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveOut(prefix.Length == 0 ? "the data folder" : prefix.TrimEnd('/'), "its folder cannot be listed: " + e.Message);
            return;
        }
        foreach (var entry in entries)
        {
            string path = prefix + Path.GetFileName(entry);
            switch (FileKinds.OfEntry(entry))
            {
                case FileKind.Directory:
                    if (prefix.Length == 0 && path is ReplaysFolder or ClipsFolder) continue;
                    ReadFolder(entry, path + "/", files, ref total);
                    break;
                case FileKind.Regular:
                    if (!IsByProduct(path)) ReadFile(entry, path, files, ref total);
                    break;
                case FileKind.Link:
                    LeaveOut(path, "it is a link");
                    break;
                case FileKind.Special:
                    LeaveOut(path, "it is a named pipe or a device");
                    break;
            }
        }
    }

    private static void ReadFile(string full, string path, List<StartingFile> files, ref long total)
    {
        if (files.Count == ReplayLimits.MaxStartingFiles)
        {
            LeaveOut(path, $"a recording keeps at most {ReplayLimits.MaxStartingFiles} starting files");
            return;
        }
        switch (DataFile.TryReadBytes(full, out var bytes, out string problem, ReplayLimits.MaxStartingFileBytes))
        {
            case DataFileStatus.Read when total + bytes.Length > ReplayLimits.MaxStartingBytes:
                LeaveOut(path, $"the starting files would come to more than {ReplayLimits.MaxStartingBytes} bytes");
                break;
            case DataFileStatus.Read:
                total += bytes.Length;
                files.Add(new StartingFile(path, bytes));
                break;
            case DataFileStatus.Unreadable:
                LeaveOut(path, "it " + problem);
                break;
        }
    }

    private static void LeaveOut(string path, string why) => Log.Warning($"replay: {path} left out of the recording: {why}");

    // What keeps a path from naming a plain file inside the data folder, or null when nothing does.
    private static string? ProblemWith(string path)
    {
        if (path.Length == 0) return "has no name";
        if (path.Contains('\0', StringComparison.Ordinal)) return "holds a NUL character";
        if (Encoding.UTF8.GetByteCount(path) > ReplayLimits.MaxStartingPathBytes)
            return $"has a name longer than {ReplayLimits.MaxStartingPathBytes} bytes";
        if (path.Contains('\\', StringComparison.Ordinal)) return "holds a '\\' (a recording separates folders with '/')";
        if (path.EndsWith('/')) return "ends in a separator, naming a folder";
        if (path.StartsWith('/') || Path.IsPathRooted(path)) return "lies outside its data folder";
        foreach (var part in path.Split('/'))
        {
            if (part == "..") return "lies outside its data folder";
            if (part.Length == 0 || part == ".") return "is not a plain path ('//' or '.')";
            if (Encoding.UTF8.GetByteCount(part) > ReplayLimits.MaxPathPartBytes)
                return $"has a part longer than {ReplayLimits.MaxPathPartBytes} bytes";
        }
        if (path is ReplaysFolder or ClipsFolder || IsByProduct(path)) return "is a session's by-product, not a file the game starts from";
        return null;
    }

    // A path from a file, fit for one log line.
    private static string Printable(string path)
    {
        var text = new StringBuilder(Math.Min(path.Length, 80));
        foreach (char c in path.Length > 80 ? path[..80] : path)
            text.Append(char.IsControl(c) ? '?' : c);
        if (path.Length > 80) text.Append('…');
        return text.ToString();
    }

    private static bool IsByProduct(string path)
    {
        string name = Path.GetFileName(path);
        return path.StartsWith(ReplaysFolder + "/", StringComparison.Ordinal) || path.StartsWith(ClipsFolder + "/", StringComparison.Ordinal) ||
               name == DataFolderLock.FileName ||
               name.StartsWith("log", StringComparison.Ordinal) && name.EndsWith(".txt", StringComparison.Ordinal) ||
               name.StartsWith("screenshot-", StringComparison.Ordinal) ||
               name.EndsWith(ReplayFormat.Extension, StringComparison.Ordinal) ||
               name.EndsWith(".tmp", StringComparison.Ordinal) ||
               name.Contains(".bad-", StringComparison.Ordinal);
    }
}

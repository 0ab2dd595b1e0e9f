using Engine.IO;

namespace Engine.Replay;

/// <summary>
/// The data folder's files a session starts from (saves, preferences, the host's settings), read for a recording and
/// written back into a fresh folder for its replay. The session's own by-products stay out: the log, replays and
/// screenshots.
/// </summary>
public static class StartingFiles
{
    public const string ReplaysFolder = "replays";

    public static List<StartingFile> Read(string folder)
    {
        var files = new List<StartingFile>();
        if (!Directory.Exists(folder)) return files;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string path = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (IsByProduct(path)) continue;
            try
            {
                files.Add(new StartingFile(path, File.ReadAllBytes(file)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Diagnostics.Log.Warning($"replay: {path} left out of the recording: {e.Message}");
            }
        }
        return files;
    }

    /// <summary>Writes <paramref name="files"/> into <paramref name="folder"/>; false (with the reason) when a path would leave it.</summary>
    public static bool TryWrite(string folder, IReadOnlyList<StartingFile> files, out string error)
    {
        error = string.Empty;
        string root = Path.GetFullPath(folder);
        string rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        foreach (var file in files)
        {
            string full = Path.GetFullPath(Path.Combine(root, file.Path));
            // A file's path is data from the replay: it may only name a place inside the fresh folder.
            if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal) || IsByProduct(file.Path))
            {
                error = $"the replay's starting file '{file.Path}' lies outside its data folder";
                return false;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            AtomicFile.WriteAllBytes(full, file.Bytes);
        }
        return true;
    }

    private static bool IsByProduct(string path)
    {
        string name = Path.GetFileName(path);
        return path.StartsWith(ReplaysFolder + "/", StringComparison.Ordinal) ||
               name.StartsWith("log", StringComparison.Ordinal) && name.EndsWith(".txt", StringComparison.Ordinal) ||
               name.StartsWith("screenshot-", StringComparison.Ordinal) ||
               name.EndsWith(ReplayFormat.Extension, StringComparison.Ordinal) ||
               name.EndsWith(".tmp", StringComparison.Ordinal);
    }
}

namespace Slime.Bench;

/// <summary>
/// The one data folder every session of the bench uses, emptied at each start. The game's record owners live as long
/// as the process, as in the app, and keep the folder they first loaded from: with a folder of its own per session,
/// every session after the first saved into the first one's folder, deleted when that session ended, so its first save
/// made the folder again (an allocation counted as the save's) and left it behind.
/// </summary>
internal static class BenchDataFolder
{
    public static string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mergeduo-slimebench-" + Guid.NewGuid().ToString("N"));

    /// <summary>The folder, made if need be and with no files: a session starts with no preferences and no records.</summary>
    public static string Emptied()
    {
        Directory.CreateDirectory(Path);
        foreach (var file in Directory.GetFiles(Path)) File.Delete(file);
        return Path;
    }

    public static void Delete()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}

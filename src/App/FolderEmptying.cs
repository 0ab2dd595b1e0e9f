using Engine.IO;

namespace MergeDuo.App;

/// <summary>Empties a run's data folder this process holds, for a run from nothing: all but the folder's lock goes.</summary>
internal static class FolderEmptying
{
    /// <exception cref="IOException">Something in the folder could not be removed.</exception>
    /// <exception cref="UnauthorizedAccessException">Something in the folder could not be removed.</exception>
    public static void AllButTheLock(string folder)
    {
        foreach (string entry in Directory.EnumerateFileSystemEntries(folder).ToList())
        {
            if (Path.GetFileName(entry) == DataFolderLock.FileName) continue;
            // Never through a link: a link itself goes, whatever it points at stays.
            if (FileKinds.OfEntry(entry) == FileKind.Directory) Directory.Delete(entry, recursive: true);
            else File.Delete(entry);
        }
    }
}

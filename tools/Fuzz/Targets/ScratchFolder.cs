namespace MergeDuo.Fuzz;

/// <summary>
/// A folder of this process's own for the targets that read a file, one inside it for each thread, so targets run
/// side by side never meet: each input is laid at one path in the thread's folder, and whatever the reader left
/// (files kept aside, restored starting files) is cleared before the next.
/// </summary>
public static class ScratchFolder
{
    [ThreadStatic]
    private static string? t_folder;

    private static readonly Lazy<string> Root = new(() =>
    {
        // Memory-backed where there is one: the targets write a file for every input.
        string parent = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        string root = Path.Combine(parent, $"mergeduo-fuzz-{Environment.ProcessId}");
        Directory.CreateDirectory(root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(root);
        return root;
    });

    /// <summary>The calling thread's scratch folder, emptied.</summary>
    public static string Fresh()
    {
        string root = t_folder ??= Directory.CreateDirectory(
            Path.Combine(Root.Value, $"thread-{Environment.CurrentManagedThreadId}")).FullName;
        foreach (var entry in new DirectoryInfo(root).EnumerateFileSystemInfos())
        {
            if (entry is DirectoryInfo folder && folder.LinkTarget is null) folder.Delete(recursive: true);
            else entry.Delete();
        }
        return root;
    }

    /// <summary>Lays <paramref name="bytes"/> at <paramref name="name"/> in the emptied folder and gives its path.</summary>
    public static string Place(string name, byte[] bytes)
    {
        string path = Path.Combine(Fresh(), name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static void Remove(string root)
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

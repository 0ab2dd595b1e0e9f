namespace Scene.Bench;

/// <summary>Counts the game's writes into its data folder (a save replaces its file), to tell frames that saved.</summary>
internal sealed class SaveWatch : IDisposable
{
    private readonly FileSystemWatcher _watcher;
    private int _writes;

    public SaveWatch(string folder)
    {
        _watcher = new FileSystemWatcher(folder, "*.json") { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
        _watcher.Changed += (_, _) => Interlocked.Increment(ref _writes);
        _watcher.Renamed += (_, _) => Interlocked.Increment(ref _writes);
        _watcher.Created += (_, _) => Interlocked.Increment(ref _writes);
        _watcher.EnableRaisingEvents = true;
    }

    public int Writes => Volatile.Read(ref _writes);

    public void Dispose() => _watcher.Dispose();
}

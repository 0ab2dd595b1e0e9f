namespace Engine.IO;

/// <summary>
/// The names one atomic write needs, worked out once per target: a save repeated every second builds no path
/// strings. The temporary name keeps the <c>.name.guid.tmp</c> shape the sweep recognises; it is renewed after a
/// failed write, whose leftover may not have been removed.
/// </summary>
internal sealed class AtomicFileTarget
{
    public AtomicFileTarget(string path)
    {
        FullPath = Path.GetFullPath(path);
        Folder = Path.GetDirectoryName(FullPath)!;
        RenewTempPath();
    }

    public string FullPath { get; }

    public string Folder { get; }

    public string TempPath { get; private set; } = "";

    public void RenewTempPath() =>
        TempPath = Path.Combine(Folder, $".{Path.GetFileName(FullPath)}.{Guid.NewGuid():N}.tmp");
}

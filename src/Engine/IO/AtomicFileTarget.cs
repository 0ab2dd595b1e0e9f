using System.Text;

namespace Engine.IO;

/// <summary>
/// The names one atomic write needs, worked out once per target: a save repeated every second builds no path
/// strings. The temporary name keeps the <c>.name.guid.tmp</c> shape the sweep recognises; it is renewed after a
/// failed write, whose leftover may not have been removed. The C library's calls take the names as NUL-terminated
/// UTF-8, kept beside them.
/// </summary>
internal sealed class AtomicFileTarget
{
    public AtomicFileTarget(string path)
    {
        FullPath = Path.GetFullPath(path);
        FullPathBytes = NulTerminated(FullPath);
        Folder = Path.GetDirectoryName(FullPath)!;
        RenewTempPath();
    }

    public string FullPath { get; }

    public byte[] FullPathBytes { get; }

    public string Folder { get; }

    public string TempPath { get; private set; } = "";

    public byte[] TempPathBytes { get; private set; } = [];

    public void RenewTempPath()
    {
        TempPath = Path.Combine(Folder, $".{Path.GetFileName(FullPath)}.{Guid.NewGuid():N}.tmp");
        TempPathBytes = NulTerminated(TempPath);
    }

    private static byte[] NulTerminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }
}

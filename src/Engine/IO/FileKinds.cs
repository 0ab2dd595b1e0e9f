using System.Runtime.InteropServices;

namespace Engine.IO;

/// <summary>
/// Tells regular files from directories, links and special files (named pipes, devices) without opening them:
/// opening a named pipe for reading blocks until someone writes to it.
/// </summary>
public static class FileKinds
{
    private const int TypeMask = 0xF000;
    private const int DirectoryType = 0x4000;
    private const int RegularType = 0x8000;
    private const int LinkType = 0xA000;

    // The runtime's own native shim fills a fixed record whose second field is the mode; the buffer is generous so
    // a longer record in a later runtime still fits.
    private const int StatusBufferSize = 512;
    private const int ModeOffset = 4;

    private static bool _nativeMissing;

    /// <summary>The kind of what is at <paramref name="path"/>, following links.</summary>
    public static FileKind Of(string path) => Query(path, followLinks: true);

    /// <summary>The kind of the entry itself: a link is reported as <see cref="FileKind.Link"/>.</summary>
    public static FileKind OfEntry(string path) => Query(path, followLinks: false);

    private static FileKind Query(string path, bool followLinks)
    {
        if (!OperatingSystem.IsWindows() && !Volatile.Read(ref _nativeMissing))
        {
            try
            {
                return QueryNative(path, followLinks);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                Volatile.Write(ref _nativeMissing, true);
            }
        }
        return QueryManaged(path, followLinks);
    }

    private static FileKind QueryNative(string path, bool followLinks)
    {
        var status = new byte[StatusBufferSize];
        int result = followLinks ? Stat(path, status) : LStat(path, status);
        if (result != 0)
            return FileKind.Missing;
        int mode = BitConverter.ToInt32(status, ModeOffset) & TypeMask;
        return mode switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            LinkType => FileKind.Link,
            // Named pipes, devices, sockets.
            _ => FileKind.Special,
        };
    }

    private static FileKind QueryManaged(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null)
            return FileKind.Link;
        if (Directory.Exists(path))
            return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat")]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
}

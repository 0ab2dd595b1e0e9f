using System.Runtime.InteropServices;

namespace Engine.IO;

/// <summary>
/// The C library's file calls the atomic write needs on Linux. The runtime's file handles are objects; a save made
/// every second through these makes none. Paths are NUL-terminated UTF-8 bytes the caller keeps. The caller reads
/// the error number straight after a failed call (<see cref="Marshal.GetLastSystemError"/>), as the runtime's own
/// error capture would, but without its per-thread store, which is made the first time optimised code touches it.
/// </summary>
internal static unsafe partial class PosixFiles
{
    private const string Libc = "libc";

    public const int WriteOnly = 0x1;
    public const int Create = 0x40;
    public const int Exclusive = 0x80;
    public const int CloseOnExec = 0x80000;

    // rw-rw-rw- before the process's umask, as the runtime creates files.
    public const int NewFileMode = 0x1B6;

    public const int Interrupted = 4;

    [LibraryImport(Libc, EntryPoint = "open")]
    public static partial int Open(byte* path, int flags, int mode);

    [LibraryImport(Libc, EntryPoint = "write")]
    public static partial nint Write(int fd, byte* buffer, nuint count);

    [LibraryImport(Libc, EntryPoint = "fsync")]
    public static partial int FSync(int fd);

    [LibraryImport(Libc, EntryPoint = "close")]
    public static partial int Close(int fd);

    [LibraryImport(Libc, EntryPoint = "rename")]
    public static partial int Rename(byte* from, byte* to);
}

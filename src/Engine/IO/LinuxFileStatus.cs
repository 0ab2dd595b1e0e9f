using System.Runtime.Versioning;
using System.Text;
using Tmds.Linux;

namespace Engine.IO;

/// <summary>What <c>stat</c> and <c>lstat</c> say a path is, through the C library's own record of it.</summary>
[SupportedOSPlatform("linux")]
internal static unsafe class LinuxFileStatus
{
    public static FileKind KindOf(string path, bool followLinks)
    {
        // The C library would read a path with a NUL in it only up to the NUL: another path.
        if (path.Length == 0 || path.Contains('\0', StringComparison.Ordinal)) return FileKind.Missing;
        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        stat status;
        int result;
        fixed (byte* text = bytes)
            result = followLinks ? LibC.stat(text, &status) : LibC.lstat(text, &status);
        if (result != 0) return FileKind.Missing;
        var type = status.st_mode & LibC.S_IFMT;
        if (type == LibC.S_IFREG) return FileKind.Regular;
        if (type == LibC.S_IFDIR) return FileKind.Directory;
        if (type == LibC.S_IFLNK) return FileKind.Link;
        // Named pipes, devices, sockets.
        return FileKind.Special;
    }
}

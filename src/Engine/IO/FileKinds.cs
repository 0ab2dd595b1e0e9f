namespace Engine.IO;

/// <summary>
/// Tells regular files from directories, links and special files (named pipes, devices) without opening them:
/// opening a named pipe for reading blocks until someone writes to it.
/// </summary>
public static class FileKinds
{
    /// <summary>The kind of what is at <paramref name="path"/>, following links.</summary>
    public static FileKind Of(string path) => Query(path, followLinks: true);

    /// <summary>The kind of the entry itself: a link is reported as <see cref="FileKind.Link"/>.</summary>
    public static FileKind OfEntry(string path) => Query(path, followLinks: false);

    private static FileKind Query(string path, bool followLinks)
    {
        ArgumentNullException.ThrowIfNull(path);
        // The runtime's file APIs cannot tell a named pipe or a device from an empty file; on Linux the C library can.
        return OperatingSystem.IsLinux() ? LinuxFileStatus.KindOf(path, followLinks) : QueryManaged(path, followLinks);
    }

    // Elsewhere (Windows) pipes and devices are not reached through ordinary paths.
    private static FileKind QueryManaged(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null)
            return FileKind.Link;
        if (Directory.Exists(path))
            return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }
}

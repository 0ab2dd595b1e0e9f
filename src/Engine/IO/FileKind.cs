namespace Engine.IO;

/// <summary>What sits at a path, as far as reading a data file is concerned.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A symbolic link (only reported when links are not followed).</summary>
    Link,

    /// <summary>A named pipe, a device or a socket: reading it may block or never end.</summary>
    Special,
}

namespace Engine.IO;

/// <summary>The outcome of reading a data file.</summary>
public enum DataFileStatus
{
    /// <summary>Nothing at the path: the normal first run.</summary>
    Absent,
    Read,

    /// <summary>Something is there but it is not a readable file (the reason says why); callers keep it aside.</summary>
    Unreadable,
}

namespace Engine.IO;

/// <summary>Whether a process got its data folder (<see cref="DataFolderLock"/>).</summary>
public enum DataFolderLockOutcome
{
    Taken,

    /// <summary>Another process runs the game on the folder.</summary>
    HeldElsewhere,

    /// <summary>The folder cannot hold the lock's file (read-only, gone, not a folder).</summary>
    Unusable,
}

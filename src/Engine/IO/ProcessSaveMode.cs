namespace Engine.IO;

/// <summary>
/// How every run of this process writes its saves unless it says otherwise (<see cref="SaveWriter.Synchronous"/>):
/// a test assembly makes them all synchronous at its start, before any run saves.
/// </summary>
public static class ProcessSaveMode
{
    public static bool Synchronous { get; set; }
}

namespace Engine.IO;

/// <summary>
/// The owner of a save handed to <see cref="SaveWriter"/>, told on the game thread how its latest write went.
/// </summary>
public interface ISaveOutcome
{
    void SaveWritten();

    /// <summary>The write failed; the previous file is intact.</summary>
    void SaveFailed(IOException error);
}

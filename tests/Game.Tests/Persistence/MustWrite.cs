using Engine.IO;

namespace Game.Tests.Persistence;

/// <summary>The owner of a test's own save: a failed write fails the test.</summary>
internal sealed class MustWrite : ISaveOutcome
{
    public static readonly MustWrite Instance = new();

    public void SaveWritten() { }

    public void SaveFailed(IOException error) => throw error;
}

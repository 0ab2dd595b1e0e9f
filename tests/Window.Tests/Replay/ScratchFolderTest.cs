namespace Window.Tests.Replay;

/// <summary>A temporary folder per test for the runs' data folders, scripts and replays; removed afterwards.</summary>
public abstract class ScratchFolderTest : IDisposable
{
    protected string Folder { get; } = Path.Combine(Path.GetTempPath(), "mergeduo-replay-" + Guid.NewGuid().ToString("N"));

    protected ScratchFolderTest() => Directory.CreateDirectory(Folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}

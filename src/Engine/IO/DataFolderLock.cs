namespace Engine.IO;

/// <summary>
/// One game per data folder: a file in the folder held open without sharing while the game runs. The system lets
/// the hold go with the process, so a game that crashed never keeps the next one out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    // What the system says when another process holds the file: EWOULDBLOCK on Linux and macOS, a sharing or lock
    // violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    private readonly FileStream _held;

    private DataFolderLock(FileStream held) => _held = held;

    /// <summary>Takes the folder for this process; <paramref name="error"/> says why when it cannot.</summary>
    public static DataFolderLockOutcome TryTake(string folder, out DataFolderLock? taken, out string error)
    {
        ArgumentNullException.ThrowIfNull(folder);
        taken = null;
        error = "";
        string path = Path.Combine(folder, FileName);
        try
        {
            taken = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return DataFolderLockOutcome.Taken;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            error = $"the game is already running on the data folder {folder}";
            return DataFolderLockOutcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"data folder {folder} cannot be used: {e.Message.TrimEnd('.')}";
            return DataFolderLockOutcome.Unusable;
        }
    }

    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult switch
        {
            LinuxWouldBlock => OperatingSystem.IsLinux(),
            MacWouldBlock => OperatingSystem.IsMacOS(),
            WindowsSharingViolation or WindowsLockViolation => OperatingSystem.IsWindows(),
            _ => false,
        };

    public void Dispose() => _held.Dispose();
}

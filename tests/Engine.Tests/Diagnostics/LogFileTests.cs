/*
 * Checks the log file behind Log: what happens when the disk is full, when the file reaches its
 * size limit, and when a link lies at its path. Each test opens a file in a temporary folder,
 * writes through Log, then reads the files or the captured error stream. The log, its stream hook
 * and Console.Error are static, so the constructor and Dispose swap and restore them around each
 * test.
 */
using Engine.Diagnostics;
using Engine.Tests.Shared;

namespace Engine.Tests.Diagnostics;

/// <summary>
/// These tests change static state; xUnit does not run tests of one collection in parallel with
/// each other.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly StringWriter _stderr = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the writer that was in
    /// place before the swap.
    /// </summary>
    private readonly TextWriter _savedStderr = Console.Error;

    public LogFileTests() => Console.SetError(_stderr);

    public void Dispose()
    {
        // The file is closed before the folder that holds it is removed.
        Log.CloseFile();
        LogFile.OpenStream = null;
        Console.SetError(_savedStderr);
        _temp.Dispose();
    }

    [Fact]
    public void A_full_disk_stops_the_file_with_one_line_and_logging_goes_on()
    {
        string folder = Path.Combine(_temp.Path, "disk");
        using var disk = FullDisk.TryMountAt(folder);
        // Where a small disk cannot be mounted, a stream that refuses each write takes its place.
        if (disk is null)
            LogFile.OpenStream = _ => new FullDiskStream();
        Log.OpenFile(Path.Combine(folder, "log.txt"));

        for (int i = 0; i < 200; i++)
            Log.Warning("line " + i + new string('x', 200));

        // 200 warnings are written, but the failure may be told only once.
        Assert.Single(_stderr.ToString().Split('\n'), l => l.Contains("the log file stopped"));
        using var cap = Log.Capture();
        Log.Info("still here");
        Assert.True(cap.Contains("still here"));
    }

    [Fact]
    public void The_file_rotates_at_its_limit_keeping_one_old_file()
    {
        string path = _temp.File("log.txt");
        Log.OpenFile(path);
        string line = new('y', 1000);
        bool echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try
        {
            // The 25 estimates what an entry adds to its text, so each counts as 1025 bytes.
            // Writing past twice the limit forces a second rotation, which must replace the old
            // file instead of adding a third.
            for (long written = 0; written < 2 * LogFile.RotateBytes + 10_000; written += line.Length + 25)
                Log.Info(line);
            Log.Info("last");
        }
        finally
        {
            Log.EchoToConsole = echo;
        }
        Log.CloseFile();

        Assert.True(new FileInfo(path).Length < LogFile.RotateBytes);
        Assert.EndsWith("last\n", File.ReadAllText(path));
        long old = new FileInfo(LogFile.OldPathOf(path)).Length;
        // Rotation falls between entries, so the old file may miss the limit by an entry or two.
        Assert.InRange(old, LogFile.RotateBytes - 2000, LogFile.RotateBytes + 2000);
        Assert.Equal(new[] { "log.1.txt", "log.txt" }, _temp.Names());
    }

    [Fact]
    public void A_big_file_from_an_earlier_run_is_rotated_on_open()
    {
        string path = _temp.File("log.txt");
        // A file of exactly the limit is already due for rotation, and its unchanged size
        // afterwards shows it was moved whole.
        File.WriteAllBytes(path, new byte[LogFile.RotateBytes]);

        Log.OpenFile(path);
        Log.Info("fresh");
        Log.CloseFile();

        Assert.EndsWith("fresh\n", File.ReadAllText(path));
        Assert.Equal(LogFile.RotateBytes, new FileInfo(LogFile.OldPathOf(path)).Length);
    }

    [Fact]
    public void A_link_at_the_log_path_is_not_followed()
    {
        string outside = _temp.File("elsewhere.txt");
        File.WriteAllText(outside, "keep");
        string path = _temp.File("log.txt");
        File.CreateSymbolicLink(path, outside);

        Log.OpenFile(path);
        Log.Info("secret line");
        Log.CloseFile();

        // The link's target keeps its text, and the refusal is told on the error stream.
        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.Contains("link", _stderr.ToString());
    }

    /// <summary>Takes nothing, like a disk with no space left.</summary>
    private sealed class FullDiskStream : MemoryStream
    {
        /// <summary>
        /// Both overloads fail, so it does not matter which one the writer uses.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device", 28);

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device", 28);
    }
}

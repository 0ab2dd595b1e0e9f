namespace Engine.Diagnostics;

/// <summary>
/// The engine's log: every line goes to standard output, to the log file once one is opened,
/// and to any open captures. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static LogFile? _file;

    /// <summary>When false nothing is echoed to standard output (benchmarks, quiet tests).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack, prefixed by what was running when it was thrown.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate) Captures.Add(capture);
        return capture;
    }

    /// <summary>
    /// Appends every later line to <paramref name="path"/>; the previous file, if any, is closed. A link, a folder or
    /// a special file at the path is not opened (one line on standard error) and the log goes on without a file.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = LogFile.TryOpen(Path.GetFullPath(path), out string problem);
            if (_file is null)
                TryWrite(Console.Error, $"[Warning] log file {path} could not be opened: {problem}");
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    internal static void RemoveCapture(LogCapture capture)
    {
        lock (Gate) Captures.Remove(capture);
    }

    // Logging never throws: a console that went away is skipped, and a log file that fails (a full disk) is given
    // up with one line on standard error while the game goes on.
    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (Gate)
        {
            string line = level == LogLevel.Info ? message : $"[{level}] {message}";
            if (EchoToConsole)
                TryWrite(level == LogLevel.Info ? Console.Out : Console.Error, line);
            if (_file is not null)
            {
                try
                {
#pragma warning disable RS0030 // log lines carry the real time they were written
                    _file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
#pragma warning restore RS0030
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    _file.Dispose();
                    _file = null;
                    TryWrite(Console.Error, $"[Warning] the log file stopped: {e.Message}; the log goes on to standard output only");
                }
            }
            foreach (var capture in Captures)
                capture.Add(entry);
        }
    }

    private static void TryWrite(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to say it.
        }
    }
}

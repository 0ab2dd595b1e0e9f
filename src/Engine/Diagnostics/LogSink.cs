namespace Engine.Diagnostics;

/// <summary>
/// Where one run's log lines go besides standard output: its log file once one is opened, and its open captures.
/// Safe from any thread; logging never throws.
/// </summary>
internal sealed class LogSink : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogCapture> _captures = new();
    private LogFile? _file;

    public LogCapture Capture()
    {
        var capture = new LogCapture(this);
        lock (_gate) _captures.Add(capture);
        return capture;
    }

    public void Remove(LogCapture capture)
    {
        lock (_gate) _captures.Remove(capture);
    }

    public void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = LogFile.TryOpen(Path.GetFullPath(path), out string problem);
            if (_file is null)
                TryWrite(Console.Error, $"[Warning] log file {path} could not be opened: {problem}");
        }
    }

    public void CloseFile()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    // A console that went away is skipped, and a log file that fails (a full disk) is given up with one line on
    // standard error while the game goes on.
    public void Write(LogLevel level, string message, bool echo)
    {
        var entry = new LogEntry(level, message);
        lock (_gate)
        {
            string line = level == LogLevel.Info ? message : $"[{level}] {message}";
            if (echo)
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
            foreach (var capture in _captures)
                capture.Add(entry);
        }
    }

    public void Dispose() => CloseFile();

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

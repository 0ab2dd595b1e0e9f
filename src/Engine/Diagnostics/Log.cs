using Engine.Context;

namespace Engine.Diagnostics;

/// <summary>
/// The engine's log: every line goes to standard output, and to the current run's log file and captures
/// (<see cref="LogSink"/>). Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly RunLocal<LogSink> Sink = new(static () => new LogSink());

    /// <summary>When false nothing is echoed to standard output (benchmarks, quiet tests): <see cref="ProcessDefaults.EchoLog"/>.</summary>
    public static bool EchoToConsole
    {
        get => ProcessDefaults.EchoLog;
        set => ProcessDefaults.EchoLog = value;
    }

    public static void Info(string message) => Sink.Value.Write(LogLevel.Info, message, EchoToConsole);

    public static void Warning(string message) => Sink.Value.Write(LogLevel.Warning, message, EchoToConsole);

    public static void Error(string message) => Sink.Value.Write(LogLevel.Error, message, EchoToConsole);

    /// <summary>Logs an exception with its stack, prefixed by what was running when it was thrown.</summary>
    public static void Exception(Exception exception, string context) =>
        Sink.Value.Write(LogLevel.Error, $"{context}: {exception}", EchoToConsole);

    /// <summary>Collects the current run's lines from now until the capture is disposed.</summary>
    public static LogCapture Capture() => Sink.Value.Capture();

    /// <summary>
    /// Appends the current run's later lines to <paramref name="path"/>; its previous file, if any, is closed. A link, a
    /// folder or a special file at the path is not opened (one line on standard error) and the log goes on without a file.
    /// </summary>
    public static void OpenFile(string path) => Sink.Value.OpenFile(path);

    public static void CloseFile() => Sink.Existing?.CloseFile();
}

/*
 * Buffers log entries in memory under a lock; disposing asks the sink to remove the capture, and
 * entries already gathered stay readable.
 */
namespace Engine.Diagnostics;

/// <summary>Collects every line its run logs while it is open; tests read <see cref="Entries"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly LogSink _sink;

    internal LogCapture(LogSink sink) => _sink = sink;

    public IReadOnlyList<LogEntry> Entries
    {
        // Copies under the lock, so a caller can enumerate while other threads add.
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    internal void Add(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    public void Dispose() => _sink.Remove(this);
}

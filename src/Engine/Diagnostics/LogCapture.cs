/*
 * Gathers log entries in a locked list that Add fills, and detaches from the log on Dispose while
 * keeping what it collected.
 */
namespace Engine.Diagnostics;

/// <summary>Collects every log line written while it is open; tests read <see cref="Entries"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    internal LogCapture() { }

    public IReadOnlyList<LogEntry> Entries
    {
        // Copied under the lock, so callers can enumerate the result while Add grows the list.
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    internal void Add(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    public void Dispose() => Log.RemoveCapture(this);
}

using System.Diagnostics.Tracing;

namespace MergeDuo.Bench;

/// <summary>
/// Samples what the frames allocate: the runtime reports a type name about every 100 KB allocated, which is
/// enough to tell which objects a frame keeps making; each type is marked with the thread that made it, the main
/// thread (whose bytes the benches count) or another. Printed with "--alloc-types".
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    private readonly Dictionary<string, long> _bytes = new();

    public bool Recording { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        int nameAt = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        int sizeAt = e.PayloadNames?.IndexOf("AllocationAmount64") ?? -1;
        if (nameAt < 0 || sizeAt < 0 || e.Payload is null) return;
        // On Linux the main thread's id is the process's.
        string thread = e.OSThreadId == Environment.ProcessId ? "main" : "other";
        string type = $"{thread,-5}  {e.Payload[nameAt] as string ?? "?"}";
        long size = Convert.ToInt64(e.Payload[sizeAt]);
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + size;
    }

    public void Clear()
    {
        lock (_bytes) _bytes.Clear();
    }

    public void Print(TextWriter to)
    {
        lock (_bytes)
            foreach (var (type, bytes) in _bytes.OrderByDescending(p => p.Value).Take(25))
                to.WriteLine($"  {bytes / 1024,8} KB  {type}");
    }
}

using Engine.Diagnostics;

namespace Engine.IO;

/// <summary>
/// Writes saves off the frame. The game thread hands over a record's finished bytes (<see cref="Save"/>); one
/// background thread does the atomic replace (<see cref="AtomicFile"/>), flushing to the disk included, and the
/// outcome comes back to the owner on the game thread when the frame loop calls <see cref="DeliverOutcomes"/>.
/// The newest bytes for a file win: a save replaces one of the same file still waiting, and one file's writes never
/// overtake each other. A read of a file with a write outstanding waits for it (<see cref="WaitFor"/>), and
/// <see cref="Flush"/> writes everything before the runtime or the process ends. Warm, a save allocates nothing on
/// either thread.
/// </summary>
public static class SaveWriter
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, SaveSlot> Slots = new(StringComparer.Ordinal);
    private static readonly Queue<SaveSlot> Queued = new();
    private static List<SaveSlot> _finished = new();
    private static List<SaveSlot> _delivering = new();
    private static Thread? _worker;
    private static bool _deliveringNow;
    // Slots with bytes waiting or being written: read without the lock by the reads' fast path.
    private static int _busySlots;
    private static long _savesHanded;
    private static long _writerBytes;

    /// <summary>
    /// Writes on the thread that saves, with the outcome delivered at once, as tests and tools that read a file right
    /// after saving it need. Set before the first save.
    /// </summary>
    public static bool Synchronous { get; set; }

    /// <summary>How many saves were handed over, written or not: benchmarks tell the frames that saved by it.</summary>
    public static long SavesHanded => Volatile.Read(ref _savesHanded);

    /// <summary>Bytes allocated by the writes on the threads that did them: benchmarks tell them from other threads' by it.</summary>
    public static long WriteBytes => Interlocked.Read(ref _writerBytes);

    /// <summary>The slot of the file at <paramref name="path"/>: one per file, so its writes stay in order.</summary>
    public static SaveSlot SlotFor(string path)
    {
        string full = Path.GetFullPath(path);
        lock (Gate)
        {
            if (!Slots.TryGetValue(full, out var slot)) Slots[full] = slot = new SaveSlot(full);
            return slot;
        }
    }

    /// <summary>
    /// Hands <paramref name="bytes"/> (copied) to be written to the slot's file; <paramref name="owner"/> is told how
    /// it went. Bytes the file already holds from the last write are not written again.
    /// </summary>
    public static void Save(SaveSlot slot, ReadOnlySpan<byte> bytes, ISaveOutcome owner)
    {
        bool synchronous = Synchronous;
        lock (Gate)
        {
            _savesHanded++;
            if (slot.AlreadyHolds(bytes)) return;
            if (slot.Stage(bytes, owner))
            {
                _busySlots++;
                Queued.Enqueue(slot);
            }
            if (!synchronous)
            {
                _worker ??= StartWorker();
                Monitor.PulseAll(Gate);
            }
        }
        if (!synchronous) return;
        WriteQueuedHere();
        DeliverOutcomes();
    }

    /// <summary>Tells the owners how the writes finished since the last call went. Game thread.</summary>
    public static void DeliverOutcomes()
    {
        if (_finished.Count == 0 || _deliveringNow) return;
        lock (Gate)
        {
            (_finished, _delivering) = (_delivering, _finished);
        }
        _deliveringNow = true;
        try
        {
            for (int i = 0; i < _delivering.Count; i++)
            {
                ISaveOutcome? owner;
                IOException? error;
                lock (Gate) (owner, error) = _delivering[i].TakeOutcome();
                if (owner is null) continue;
                if (error is null) owner.SaveWritten();
                else owner.SaveFailed(error);
            }
        }
        finally
        {
            _delivering.Clear();
            _deliveringNow = false;
        }
    }

    /// <summary>Writes everything handed over and waits until it is on the disk, then delivers the outcomes.</summary>
    public static void Flush()
    {
        // A running writer is already at it; the calling thread only writes when there is none.
        if (Volatile.Read(ref _worker) is null) WriteQueuedHere();
        lock (Gate)
        {
            while (_busySlots > 0) Monitor.Wait(Gate);
        }
        DeliverOutcomes();
    }

    /// <summary>Waits until a write outstanding for <paramref name="path"/> is done, so a read sees what was saved.</summary>
    public static void WaitFor(string path)
    {
        if (Volatile.Read(ref _busySlots) == 0) return;
        SaveSlot? slot;
        lock (Gate)
        {
            if (!Slots.TryGetValue(Path.GetFullPath(path), out slot) || !slot.Busy) return;
        }
        WriteQueuedHere();
        lock (Gate)
        {
            while (slot.Busy) Monitor.Wait(Gate);
        }
    }

    private static Thread StartWorker()
    {
        var thread = new Thread(RunWorker) { IsBackground = true, Name = "save writer" };
        thread.Start();
        return thread;
    }

    private static void RunWorker()
    {
        while (true)
        {
            SaveSlot? slot;
            lock (Gate)
            {
                while (!TryTakeNext(out slot)) Monitor.Wait(Gate);
            }
            WriteOne(slot!);
        }
    }

    // Drains the queue on this thread: in synchronous mode, at a flush without a writer, and for a read that needs its
    // file now.
    private static void WriteQueuedHere()
    {
        while (true)
        {
            SaveSlot? slot;
            lock (Gate)
            {
                if (!TryTakeNext(out slot)) return;
            }
            WriteOne(slot!);
        }
    }

    private static bool TryTakeNext(out SaveSlot? slot)
    {
        if (!Queued.TryDequeue(out slot)) return false;
        slot.BeginWrite();
        return true;
    }

    private static void WriteOne(SaveSlot slot)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        IOException? error = null;
        DateTime writtenUtc = default;
        try
        {
            AtomicFile.Write(slot.Target, slot.WritingBytes);
            writtenUtc = File.GetLastWriteTimeUtc(slot.FilePath);
        }
        catch (IOException e)
        {
            error = e;
        }
        catch (Exception e)
        {
            // Nothing may end the writer; the owner handles it as a failed write.
            Log.Exception(e, "writing " + slot.FilePath);
            error = new IOException($"could not write {slot.FilePath}: {e.Message}", e);
        }
        Interlocked.Add(ref _writerBytes, GC.GetAllocatedBytesForCurrentThread() - allocated);
        lock (Gate)
        {
            if (slot.EndWrite(error, writtenUtc)) Queued.Enqueue(slot);
            else _busySlots--;
            if (!_finished.Contains(slot)) _finished.Add(slot);
            Monitor.PulseAll(Gate);
        }
    }
}

using Engine.Context;
using Engine.Diagnostics;

namespace Engine.IO;

/// <summary>
/// One run's saves on their way to the disk and the thread writing them; <see cref="SaveWriter"/> is its facade.
/// </summary>
internal sealed class SaveQueue : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<string, SaveSlot> _slots = new(StringComparer.Ordinal);
    private readonly Queue<SaveSlot> _queued = new();
    private List<SaveSlot> _finished = new();
    private List<SaveSlot> _delivering = new();
    private Thread? _worker;
    private bool _deliveringNow;
    // Written under the lock, read without it by the frame's quick check.
    private int _finishedCount;
    // _slots with bytes waiting or being written: read without the lock by the reads' fast path.
    private int _busySlots;
    private long _savesHanded;
    private long _writerBytes;

    private bool _ending;

    public bool Synchronous { get; set; } = ProcessDefaults.SynchronousSaves;

    /// <summary>How many saves were handed over, written or not: benchmarks tell the frames that saved by it.</summary>
    public long SavesHanded => Volatile.Read(ref _savesHanded);

    /// <summary>Bytes allocated by the writes on the threads that did them: benchmarks tell them from other threads' by it.</summary>
    public long WriteBytes => Interlocked.Read(ref _writerBytes);

    /// <summary>The slot of the file at <paramref name="path"/>: one per file, so its writes stay in order.</summary>
    public SaveSlot SlotFor(string path)
    {
        string full = Path.GetFullPath(path);
        lock (_gate)
        {
            if (!_slots.TryGetValue(full, out var slot)) _slots[full] = slot = new SaveSlot(full);
            return slot;
        }
    }

    /// <summary>
    /// Hands <paramref name="bytes"/> (copied) to be written to the slot's file; <paramref name="owner"/> is told how
    /// it went. Bytes the file already holds from the last write are not written again.
    /// </summary>
    public void Save(SaveSlot slot, ReadOnlySpan<byte> bytes, ISaveOutcome owner)
    {
        bool synchronous = Synchronous;
        lock (_gate)
        {
            _savesHanded++;
            if (slot.AlreadyHolds(bytes)) return;
            if (slot.Stage(bytes, owner))
            {
                _busySlots++;
                _queued.Enqueue(slot);
            }
            // A save after the run ended is written by the thread that made it.
            if (_ending) synchronous = true;
            else if (!synchronous)
            {
                _worker ??= StartWorker();
                Monitor.PulseAll(_gate);
            }
        }
        if (!synchronous) return;
        WriteQueuedHere();
        DeliverOutcomes();
    }

    /// <summary>Tells the owners how the writes finished since the last call went. Game thread.</summary>
    public void DeliverOutcomes()
    {
        if (Volatile.Read(ref _finishedCount) == 0 || _deliveringNow) return;
        lock (_gate)
        {
            (_finished, _delivering) = (_delivering, _finished);
            _finishedCount = 0;
        }
        _deliveringNow = true;
        try
        {
            for (int i = 0; i < _delivering.Count; i++)
            {
                ISaveOutcome? owner;
                IOException? error;
                lock (_gate) (owner, error) = _delivering[i].TakeOutcome();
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
    public void Flush()
    {
        // A running writer is already at it; the calling thread only writes when there is none.
        if (Volatile.Read(ref _worker) is null || Volatile.Read(ref _ending)) WriteQueuedHere();
        lock (_gate)
        {
            while (_busySlots > 0) Monitor.Wait(_gate);
        }
        DeliverOutcomes();
    }

    /// <summary>Waits until a write outstanding for <paramref name="path"/> is done, so a read sees what was saved.</summary>
    public void WaitFor(string path)
    {
        if (Volatile.Read(ref _busySlots) == 0) return;
        SaveSlot? slot;
        lock (_gate)
        {
            if (!_slots.TryGetValue(Path.GetFullPath(path), out slot) || !slot.Busy) return;
        }
        WriteQueuedHere();
        lock (_gate)
        {
            while (slot.Busy) Monitor.Wait(_gate);
        }
    }

    /// <summary>Writes what is left and lets the writer's thread end with the run.</summary>
    public void Dispose()
    {
        Flush();
        lock (_gate)
        {
            _ending = true;
            Monitor.PulseAll(_gate);
        }
    }

    private Thread StartWorker()
    {
        var thread = new Thread(RunWorker) { IsBackground = true, Name = "save writer" };
        thread.Start();
        return thread;
    }

    private void RunWorker()
    {
        while (true)
        {
            SaveSlot? slot;
            lock (_gate)
            {
                while (!TryTakeNext(out slot))
                {
                    if (_ending) return;
                    Monitor.Wait(_gate);
                }
            }
            WriteOne(slot!);
        }
    }

    // Drains the queue on this thread: in synchronous mode, at a flush without a writer, and for a read that needs its
    // file now.
    private void WriteQueuedHere()
    {
        while (true)
        {
            SaveSlot? slot;
            lock (_gate)
            {
                if (!TryTakeNext(out slot)) return;
            }
            WriteOne(slot!);
        }
    }

    private bool TryTakeNext(out SaveSlot? slot)
    {
        if (!_queued.TryDequeue(out slot)) return false;
        slot.BeginWrite();
        return true;
    }

    private void WriteOne(SaveSlot slot)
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
        lock (_gate)
        {
            if (slot.EndWrite(error, writtenUtc)) _queued.Enqueue(slot);
            else _busySlots--;
            if (!_finished.Contains(slot))
            {
                _finished.Add(slot);
                _finishedCount++;
            }
            Monitor.PulseAll(_gate);
        }
    }
}

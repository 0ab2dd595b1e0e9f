using Engine.Context;

namespace Engine.IO;

/// <summary>
/// Writes saves off the frame. The game thread hands over a record's finished bytes (<see cref="Save"/>); one
/// background thread per run (<see cref="SaveQueue"/>) does the atomic replace (<see cref="AtomicFile"/>), flushing
/// to the disk included, and the outcome comes back to the owner on the game thread when the frame loop calls
/// <see cref="DeliverOutcomes"/>. The newest bytes for a file win: a save replaces one of the same file still waiting,
/// and one file's writes never overtake each other. A read of a file with a write outstanding waits for it
/// (<see cref="WaitFor"/>), and <see cref="Flush"/> writes everything before the runtime or the process ends. Warm, a
/// save allocates nothing on either thread.
/// </summary>
public static class SaveWriter
{
    private static readonly RunLocal<SaveQueue> Queue = new(static () => new SaveQueue());

    /// <summary>
    /// The current run writes on the thread that saves, with the outcome delivered at once, as tests and tools that read
    /// a file right after saving it need; <see cref="ProcessDefaults.SynchronousSaves"/> until set. Set before the run's first save.
    /// </summary>
    public static bool Synchronous
    {
        get => Queue.Value.Synchronous;
        set => Queue.Value.Synchronous = value;
    }

    /// <summary>How many saves the current run handed over, written or not: benchmarks tell the frames that saved by it.</summary>
    public static long SavesHanded => Queue.Value.SavesHanded;

    /// <summary>Bytes allocated by the current run's writes on the threads that did them.</summary>
    public static long WriteBytes => Queue.Value.WriteBytes;

    /// <summary>The slot of the file at <paramref name="path"/>: one per file, so its writes stay in order.</summary>
    public static SaveSlot SlotFor(string path) => Queue.Value.SlotFor(path);

    /// <summary>
    /// Hands <paramref name="bytes"/> (copied) to be written to the slot's file; <paramref name="owner"/> is told how
    /// it went. Bytes the file already holds from the last write are not written again.
    /// </summary>
    public static void Save(SaveSlot slot, ReadOnlySpan<byte> bytes, ISaveOutcome owner) => Queue.Value.Save(slot, bytes, owner);

    /// <summary>Tells the owners how the writes finished since the last call went. Game thread.</summary>
    public static void DeliverOutcomes() => Queue.Existing?.DeliverOutcomes();

    /// <summary>Writes everything handed over and waits until it is on the disk, then delivers the outcomes.</summary>
    public static void Flush() => Queue.Existing?.Flush();

    /// <summary>Waits until a write outstanding for <paramref name="path"/> is done, so a read sees what was saved.</summary>
    public static void WaitFor(string path) => Queue.Existing?.WaitFor(path);
}

namespace Engine.IO;

/// <summary>
/// One saved file's place in the <see cref="SaveWriter"/>: the newest bytes waiting to be written, the bytes being
/// (or last) written, and how the latest write went until the game thread takes it. Both buffers are kept and
/// grow only when a record does, so a save made every second copies into memory it already has. All state is
/// guarded by the writer's lock.
/// </summary>
public sealed class SaveSlot
{
    // Larger than any record the games write (the biggest, a full slime pit, is about 7 KB), so a run's first saves
    // in play do not grow them: a slot lives as long as its run, and a player's run saves from its first minute.
    private const int InitialBufferSize = 16 * 1024;

    private byte[] _staged = new byte[InitialBufferSize];
    private int _stagedLength;
    private ISaveOutcome? _stagedOwner;
    private byte[] _writing = new byte[InitialBufferSize];
    private int _writingLength;
    private ISaveOutcome? _writingOwner;
    private bool _lastWriteHeld;
    private DateTime _lastWrittenUtc;
    private ISaveOutcome? _outcomeOwner;
    private IOException? _outcomeError;

    internal SaveSlot(string fullPath)
    {
        Target = new AtomicFileTarget(fullPath);
    }

    /// <summary>The file's full path.</summary>
    public string FilePath => Target.FullPath;

    internal AtomicFileTarget Target { get; }

    internal bool Staged { get; private set; }

    internal bool Writing { get; private set; }

    internal bool Busy => Staged || Writing;

    internal ReadOnlySpan<byte> WritingBytes => _writing.AsSpan(0, _writingLength);

    /// <summary>
    /// True when nothing is waiting and the file still holds exactly <paramref name="bytes"/> as the last write left
    /// it: a board at rest saves the same record every second.
    /// </summary>
    internal bool AlreadyHolds(ReadOnlySpan<byte> bytes) =>
        !Busy && _lastWriteHeld && bytes.SequenceEqual(WritingBytes) && File.GetLastWriteTimeUtc(Target.FullPath) == _lastWrittenUtc;

    /// <summary>Takes the newest bytes, replacing any not yet written; true when the slot was idle.</summary>
    internal bool Stage(ReadOnlySpan<byte> bytes, ISaveOutcome owner)
    {
        bool wasIdle = !Busy;
        if (_staged.Length < bytes.Length) _staged = new byte[Math.Max(bytes.Length, _staged.Length * 2)];
        bytes.CopyTo(_staged);
        _stagedLength = bytes.Length;
        _stagedOwner = owner;
        Staged = true;
        return wasIdle;
    }

    internal void BeginWrite()
    {
        (_staged, _writing) = (_writing, _staged);
        _writingLength = _stagedLength;
        _writingOwner = _stagedOwner;
        _stagedOwner = null;
        Staged = false;
        Writing = true;
        _lastWriteHeld = false;
    }

    /// <returns>True when newer bytes came in meanwhile and the slot must be queued again.</returns>
    internal bool EndWrite(IOException? error, DateTime writtenUtc)
    {
        Writing = false;
        _lastWriteHeld = error is null;
        _lastWrittenUtc = writtenUtc;
        _outcomeOwner = _writingOwner;
        _outcomeError = error;
        _writingOwner = null;
        return Staged;
    }

    internal (ISaveOutcome? Owner, IOException? Error) TakeOutcome()
    {
        var outcome = (_outcomeOwner, _outcomeError);
        _outcomeOwner = null;
        _outcomeError = null;
        return outcome;
    }
}

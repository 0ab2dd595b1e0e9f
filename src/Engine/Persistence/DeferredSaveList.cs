namespace Engine.Persistence;

/// <summary>One run's records marked for the frame's end (<see cref="DeferredSaves"/>).</summary>
internal sealed class DeferredSaveList
{
    private readonly List<IDeferredSave> _pending = new();
    private readonly List<IDeferredSave> _writing = new();

    public bool HasPending => _pending.Count > 0;

    public void Mark(IDeferredSave owner)
    {
        if (!_pending.Contains(owner)) _pending.Add(owner);
    }

    public void FlushOne(IDeferredSave owner)
    {
        if (_pending.Remove(owner)) owner.WritePending(final: false);
    }

    public void FlushAll(bool final)
    {
        if (_pending.Count == 0) return;
        // A write may mark again; that mark waits for the next flush.
        _writing.AddRange(_pending);
        _pending.Clear();
        try
        {
            for (int i = 0; i < _writing.Count; i++) _writing[i].WritePending(final);
        }
        finally
        {
            _writing.Clear();
        }
    }
}

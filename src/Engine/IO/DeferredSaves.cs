namespace Engine.IO;

/// <summary>
/// Records changed several times in one frame (a merge advances seven tasks) are written once: owners mark
/// themselves here and the frame loop hands them to the <see cref="SaveWriter"/> at the end of the frame, on quit and
/// when the runtime ends. Main thread only.
/// </summary>
public static class DeferredSaves
{
    private static readonly List<IDeferredSave> Pending = new();
    private static readonly List<IDeferredSave> Writing = new();

    public static bool HasPending => Pending.Count > 0;

    public static void Mark(IDeferredSave owner)
    {
        if (!Pending.Contains(owner)) Pending.Add(owner);
    }

    /// <summary>Writes the owner now if it was marked (an owner going away must not lose its changes).</summary>
    public static void FlushOne(IDeferredSave owner)
    {
        if (Pending.Remove(owner)) owner.WritePending(final: false);
    }

    /// <param name="final">At quit: saves waiting out a failure's back-off are tried once more.</param>
    public static void FlushAll(bool final = false)
    {
        if (Pending.Count == 0) return;
        // A write may mark again; that mark waits for the next flush.
        Writing.AddRange(Pending);
        Pending.Clear();
        try
        {
            for (int i = 0; i < Writing.Count; i++) Writing[i].WritePending(final);
        }
        finally
        {
            Writing.Clear();
        }
    }
}

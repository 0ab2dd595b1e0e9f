using Engine.Context;

namespace Engine.Persistence;

/// <summary>
/// Records changed several times in one frame (a merge advances seven tasks) are written once: owners mark
/// themselves here and the frame loop hands them to the <see cref="SaveWriter"/> at the end of the frame, on quit and
/// when the runtime ends. The current run's (<see cref="DeferredSaveList"/>); main thread only.
/// </summary>
public static class DeferredSaves
{
    private static readonly RunLocal<DeferredSaveList> Lists = new(static () => new DeferredSaveList());

    public static bool HasPending => Lists.Existing?.HasPending ?? false;

    public static void Mark(IDeferredSave owner) => Lists.Value.Mark(owner);

    /// <summary>Writes the owner now if it was marked (an owner going away must not lose its changes).</summary>
    public static void FlushOne(IDeferredSave owner) => Lists.Existing?.FlushOne(owner);

    /// <param name="final">At quit: saves waiting out a failure's back-off are tried once more.</param>
    public static void FlushAll(bool final = false) => Lists.Existing?.FlushAll(final);
}

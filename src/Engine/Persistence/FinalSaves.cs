using Engine.IO;

namespace Engine.Persistence;

/// <summary>
/// Everything unsaved goes to the disk before the runtime or the process ends: the preferences, the records marked
/// for the frame's end, and what the save writer still holds. A save waiting out a failure's back-off is tried once
/// more, since the disk may have come back.
/// </summary>
public static class FinalSaves
{
    public static void Write()
    {
        Preferences.FlushIfDirty(final: true);
        DeferredSaves.FlushAll(final: true);
        SaveWriter.Flush();
    }
}

namespace MergeDuo.Content.Theatre;

/// <summary>The replay folder's index: an entry per kept replay, oldest first.</summary>
public sealed class SessionEntryList
{
    public List<SessionEntry> sessions = new();
}

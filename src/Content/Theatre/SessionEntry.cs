namespace MergeDuo.Content.Theatre;

/// <summary>One window session's replay as the replay folder's index keeps it.</summary>
public sealed class SessionEntry
{
    /// <summary>The replay's file name in the replay folder.</summary>
    public string file = "";

    /// <summary>When the session started, local time, yyyy-MM-dd HH:mm:ss.</summary>
    public string started = "";

    /// <summary>The last game played ("slime", "box"), empty when the session stayed in the hub.</summary>
    public string game = "";

    /// <summary>That game's score when it was last played.</summary>
    public int score;

    public float seconds;
}

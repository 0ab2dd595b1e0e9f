namespace Replay.Bench;

/// <summary>Whether a playback ended with a session's save files: every file of the session's folder but its log, byte for byte.</summary>
internal static class SaveFiles
{
    public static bool Same(string session, string playback)
    {
        foreach (var file in Directory.GetFiles(session))
        {
            string name = Path.GetFileName(file);
            if (name == "log.txt") continue;
            string other = Path.Combine(playback, name);
            if (!File.Exists(other) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(other))) return false;
        }
        return true;
    }
}

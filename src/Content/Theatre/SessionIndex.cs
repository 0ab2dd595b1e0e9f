using System.Text;
using Engine.IO;
using Engine.Replay;
using Engine.Serialization;

namespace MergeDuo.Content.Theatre;

/// <summary>
/// "replays/index.json": what the replay list shows of each session (its start, game, score and length), written
/// when a session's replay is, so the list never has to play a replay to show it. Entries whose replay is gone
/// are dropped at each write; a file that cannot be read is taken as empty (it is only an index: the list reads a
/// replay it does not find here for itself).
/// </summary>
public static class SessionIndex
{
    public const string FileName = "index.json";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, StartingFiles.ReplaysFolder, FileName);

    public static SessionEntryList Read(string dataFolder)
    {
        if (DataFile.TryRead(PathIn(dataFolder), out string text, out _) == DataFileStatus.Read &&
            JsonMapper.TryFromJson<SessionEntryList>(text, out var list, out _) && list is not null)
        {
            list.sessions.RemoveAll(e => e is null || e.file is null);
            return list;
        }
        return new SessionEntryList();
    }

    /// <summary>Adds a session's entry, keeping only entries whose replay is still in the folder.</summary>
    public static void Add(string dataFolder, SessionEntry entry)
    {
        var list = Read(dataFolder);
        list.sessions.RemoveAll(e => e.file == entry.file);
        list.sessions.Add(entry);
        string folder = Path.Combine(dataFolder, StartingFiles.ReplaysFolder);
        list.sessions.RemoveAll(e => !IsPlainName(e.file) || !File.Exists(Path.Combine(folder, e.file)));
        AtomicFile.WriteAllBytes(PathIn(dataFolder), Encoding.UTF8.GetBytes(JsonMapper.ToJson(list, pretty: true)));
    }

    /// <summary>A name of a file directly in the replay folder, nothing that leads elsewhere.</summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && name == Path.GetFileName(name) && name != "." && name != ".." && name.EndsWith(ReplayFormat.Extension, StringComparison.Ordinal);
}

using Engine.Diagnostics;
using Engine.IO;
using Engine.Serialization;

namespace proCommon;

/// <summary>
/// Reads a saved record. Anything at the path that is not a readable record — not JSON, wrong types, a folder, a
/// named pipe, a file past the size limit — is moved aside with a log line, so the caller can start a new record
/// without losing the old file.
/// </summary>
public static class JsonRecordReader
{
    /// <param name="what">What the record is, for the log ("slime progress record").</param>
    /// <param name="owner">The reading operation, for the log ("GameDataManager __ReadJsonData").</param>
    /// <param name="fresh">What the caller starts from, for the log ("a new record").</param>
    /// <returns>The record; null when there is no file or it was moved aside.</returns>
    public static T? TryRead<T>(string path, string what, string owner, string fresh = "a new record") where T : class, new()
    {
        string reason;
        switch (DataFile.TryRead(path, out string text, out string problem))
        {
            case DataFileStatus.Absent:
                return null;
            case DataFileStatus.Read:
                if (JsonMapper.TryFromJson<T>(text, out var loaded, out string error) && loaded is not null)
                    return loaded;
                reason = "not a readable " + what + " (" + error + ")";
                break;
            default:
                reason = "the " + what + " " + problem;
                break;
        }
        AtomicFile.MoveAside(path, reason);
        Log.Warning(owner + " starts from " + fresh);
        return null;
    }
}

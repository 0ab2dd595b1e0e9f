using Engine.Diagnostics;
using Engine.IO;
using Engine.Serialization;

namespace proCommon;

/// <summary>
/// Reads a saved record. A file that is there but cannot be read or mapped is moved aside with a log line, so the
/// caller can start a new record without losing the old file.
/// </summary>
public static class JsonRecordReader
{
    /// <param name="what">What the record is, for the log ("slime progress record").</param>
    /// <param name="owner">The reading operation, for the log ("GameDataManager __ReadJsonData").</param>
    /// <returns>The record; null when there is no file or it was moved aside.</returns>
    public static T? TryRead<T>(string path, string what, string owner) where T : class, new()
    {
        if (AtomicFile.TryReadAllText(path, out string text))
        {
            if (JsonMapper.TryFromJson<T>(text, out var loaded, out string error) && loaded is not null)
                return loaded;
            AtomicFile.MoveAside(path, "not a readable " + what + " (" + error + ")");
            Log.Warning(owner + " starts from a new record");
        }
        else if (File.Exists(path))
        {
            AtomicFile.MoveAside(path, "could not be read");
            Log.Warning(owner + " starts from a new record");
        }
        return null;
    }
}

using System.Globalization;
using Engine.Diagnostics;
using Engine.IO;

namespace Engine.Replay;

/// <summary>The data folder's "replays" folder: every window session's replay, the newest ten kept.</summary>
public static class ReplayFolder
{
    public const int Kept = 10;

    /// <summary>A new file name there, from the wall clock (names sort by age).</summary>
    public static string NewPath()
    {
        string folder = DataFolder.PathOf(StartingFiles.ReplaysFolder);
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, NewFileName("session"));
    }

    public static string NewFileName(string prefix) =>
#pragma warning disable RS0030 // a replay file is named by the real date it was recorded
        $"{prefix}-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}{ReplayFormat.Extension}";
#pragma warning restore RS0030

    /// <summary>Deletes all but the newest <see cref="Kept"/> replays in the folder.</summary>
    public static void Prune()
    {
        string folder = DataFolder.PathOf(StartingFiles.ReplaysFolder);
        if (!Directory.Exists(folder)) return;
        var files = Directory.GetFiles(folder, "*" + ReplayFormat.Extension).Order(StringComparer.Ordinal).ToArray();
        for (int i = 0; i < files.Length - Kept; i++)
        {
            try
            {
                File.Delete(files[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"replay: could not delete the old replay {files[i]}: {e.Message}");
            }
        }
    }
}

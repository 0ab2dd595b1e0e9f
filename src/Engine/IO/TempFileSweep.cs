using System.Text.RegularExpressions;
using Engine.Diagnostics;

namespace Engine.IO;

/// <summary>
/// Removes the temporary files an atomic write leaves behind when the process is killed mid-write
/// (<c>.name.guid.tmp</c>). Only files untouched for <see cref="MinimumAge"/> go: a younger one may be a write in
/// progress in another instance of the game.
/// </summary>
public static partial class TempFileSweep
{
    public static readonly TimeSpan MinimumAge = TimeSpan.FromMinutes(1);

    /// <returns>How many files were removed.</returns>
    public static int Run(string folder) => Run(folder, DateTime.UtcNow - MinimumAge);

    internal static int Run(string folder, DateTime untouchedSinceUtc)
    {
        int removed = 0;
        IEnumerable<string> candidates;
        try
        {
            candidates = Directory.EnumerateFiles(folder, ".*.tmp");
            foreach (string path in candidates)
            {
                if (!LeftoverName().IsMatch(Path.GetFileName(path)) || FileKinds.OfEntry(path) != FileKind.Regular)
                    continue;
                if (File.GetLastWriteTimeUtc(path) > untouchedSinceUtc)
                    continue;
                File.Delete(path);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"leftover temporary files in {folder} could not all be removed: {e.Message}");
        }
        if (removed > 0)
            Log.Info($"removed {removed} leftover temporary file(s) from {folder}");
        return removed;
    }

    [GeneratedRegex("^\\..+\\.[0-9a-f]{32}\\.tmp$")]
    private static partial Regex LeftoverName();
}

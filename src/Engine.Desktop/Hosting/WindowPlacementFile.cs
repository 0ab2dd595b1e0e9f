using Engine.Diagnostics;
using Engine.IO;
using Engine.Serialization;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Reads and writes "window.json" in the data folder. A file that cannot be read or holds nonsense is set aside
/// and logged, and the window opens at its default place.
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";

    public static string PathInDataFolder => DataFolder.PathOf(FileName);

    public static WindowPlacement? Load(string path)
    {
        if (!AtomicFile.TryReadAllText(path, out string text)) return null;
        if (JsonMapper.TryFromJson<WindowPlacement>(text, out var placement, out string error) && placement is { IsSound: true })
            return placement;
        Log.Warning($"window placement {path} is not usable ({(placement is null ? error : "out of range")}); the window opens at its default size");
        AtomicFile.MoveAside(path, "unusable window placement");
        return null;
    }

    public static void Save(string path, WindowPlacement placement)
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonMapper.ToJson(placement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not keep the window's placement in {path}: {e.Message}");
        }
    }
}

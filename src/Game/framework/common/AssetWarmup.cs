using Engine.Assets;
using Engine.Diagnostics;
using Engine.Runtime;

namespace proCommon;

/// <summary>
/// Decodes a game's pictures and sounds on a worker thread as its scene opens, so the first use of each in play
/// (a merge's sound, a panel's jingle) decodes nothing on its frame. Best effort: what is not ready yet loads on
/// first use as before, and the decoded file is the same either way.
/// </summary>
public static class AssetWarmup
{
    public static void Start(string what, IEnumerable<string> paths)
    {
        var cache = GameRuntime.Current?.GetSystem<ResourceSystem>();
        if (cache is null) return;
        Task.Run(() =>
        {
            try
            {
                foreach (var path in paths) cache.Preload(path);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"decoding {what} ahead");
            }
        });
    }
}

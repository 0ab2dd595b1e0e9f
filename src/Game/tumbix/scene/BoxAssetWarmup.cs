using Engine.Assets;
using Engine.Diagnostics;
using Engine.Runtime;

namespace proTumbix;

/// <summary>
/// Decodes the box game's number faces and sounds on a worker thread as its scene opens, so the first merge to
/// each number neither decodes a picture nor a sound on the frame it happens. Best effort: what is not ready yet
/// loads on first use as before.
/// </summary>
public static class BoxAssetWarmup
{
    public static void Start()
    {
        var cache = GameRuntime.Current?.GetSystem<ResourceSystem>();
        if (cache is null) return;
        Task.Run(() =>
        {
            try
            {
                for (int t = 0; t <= (int)BoxType.numMax; t++) cache.Preload(BoxTexts.FacePath(t));
                foreach (var clip in AudioHandle.AllClipPaths) cache.Preload(clip);
            }
            catch (Exception e)
            {
                Log.Exception(e, "decoding the box game's pictures and sounds ahead");
            }
        });
    }
}

using proCommon;

namespace proTumbix;

/// <summary>
/// The box game's number faces and sounds, decoded ahead as its scene opens (<see cref="AssetWarmup"/>), so the
/// first merge to each number neither decodes a picture nor a sound on the frame it happens.
/// </summary>
public static class BoxAssetWarmup
{
    public static void Start() => AssetWarmup.Start("the box game's pictures and sounds",
        Enumerable.Range(0, (int)BoxType.numMax + 1).Select(BoxTexts.FacePath).Concat(AudioHandle.AllClipPaths).ToArray());
}

/*
 * Supplies the box game's own handle classes to the shared tools base: each override is a factory
 * that builds one concrete handle, and all but the delay factory pass on the MainMono they
 * receive, null included.
 */
using proCommon;

namespace proTumbix;

/// <summary>The box game's tools facade.</summary>
public sealed class ToolsManager : ToolsManagerCore<ToolsManager, MainMono, strDelay>
{
    protected override PictureHandleCore<MainMono> NewPictureHandle(MainMono? com) => new PictureHandle(com);

    protected override DelayHandleCore<strDelay> NewDelayHandle() => new DelayHandle();

    protected override AudioHandleCore<MainMono> NewAudioHandle(MainMono? com) => new AudioHandle(com);

    protected override EffectHandleCore<MainMono> NewEffectHandle(MainMono? com) => new EffectHandle(com);

    protected override CameraHandleCore<MainMono> NewCameraHandle(MainMono? com) => new CameraHandle(com);
}

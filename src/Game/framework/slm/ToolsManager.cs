/*
 * Supplies the slime versions of the picture, delay, audio, effect and camera handlers when the
 * shared facade asks for them. The delay handler takes no root because it runs on the hub's update
 * registry. A web picture request goes to the scene root and is dropped while none is set.
 */
using Engine.Mathematics;
using Engine.UI;
using proCommon;

namespace Slm;

/// <summary>The slime game's tools facade; it also forwards the web picture load of the scene root.</summary>
public sealed class ToolsManager : ToolsManagerCore<ToolsManager, MainMono, strDelay>
{
    public void ReadNetImage2(string pathf, Vector2 size, RawImage? raw) => Com?.ReadNetImage2(pathf, size, raw);

    protected override PictureHandleCore<MainMono> NewPictureHandle(MainMono? com) => new PictureHandle(com);

    protected override DelayHandleCore<strDelay> NewDelayHandle() => new DelayHandle();

    protected override AudioHandleCore<MainMono> NewAudioHandle(MainMono? com) => new AudioHandle(com);

    protected override EffectHandleCore<MainMono> NewEffectHandle(MainMono? com) => new EffectHandle(com);

    protected override CameraHandleCore<MainMono> NewCameraHandle(MainMono? com) => new CameraHandle(com);
}

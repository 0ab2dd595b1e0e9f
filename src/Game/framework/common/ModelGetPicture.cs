using Engine.Devices;
using Engine.Diagnostics;
using Engine.Rendering;

namespace proCommon;

/// <summary>Captures house picture 0 from its own render target when the middle mouse button goes down.</summary>
public sealed class ModelGetPicture : Engine.Core.Behaviour
{
    public const int MiddleButton = 2;

    public RenderTexture? render;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(MiddleButton)) return;
        string path = PictureFiles.FullPath(PictureFiles.HouseName(0));
        if (PictureHandleCore<MainMonoCore>.Capture(render, path, "ModelGetPicture") is not null)
            Log.Info(string.Format("截屏了一张照片: {0}", path));
    }
}

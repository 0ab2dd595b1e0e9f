using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace MergeDuo.Content.Tumbix;

/// <summary>
/// The box game's camera: behind and above the launch point, looking down the board, so the whole lane and the
/// target behind it show on a portrait screen between the main panel's top strip (about 18 %) and the banner
/// at the bottom (about 8 %).
/// </summary>
public static class TumbixView
{
    public static readonly Vector3 Eye = new(0f, 9.4f, -7.6f);
    public static readonly Vector3 LookAt = new(0f, -0.2f, 6.6f);
    public const float FieldOfView = 56f;

    public static Camera AddCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = Eye;
        camera.Transform.Rotation = Quaternion.LookRotation((LookAt - Eye).Normalized, Vector3.Up);
        var main = camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.NearClipPlane = 0.3f;
            c.FarClipPlane = 200f;
            c.BackgroundColor = TumbixBoard.SkyColor;
            c.CullingMask = ~(1 << TumbixTarget.Layer);
        });
        // The target on show is drawn over the board by a second camera with the same view.
        var overlay = new GameObject("Target Camera");
        overlay.Transform.SetParent(camera.Transform, false);
        overlay.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.NearClipPlane = 0.3f;
            c.FarClipPlane = 200f;
            c.Depth = 1f;
            c.ClearMode = CameraClearMode.Depth;
            c.CullingMask = 1 << TumbixTarget.Layer;
        });
        return main;
    }
}

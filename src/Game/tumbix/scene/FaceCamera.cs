using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace proTumbix;

/// <summary>Turns a flat picture to face the main camera every frame, so flashes and tags never show edge-on.</summary>
public sealed class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        // Pictures face -z; giving them the camera's own rotation lays them square to the view.
        Transform.Rotation = camera.Transform.Rotation;
    }
}

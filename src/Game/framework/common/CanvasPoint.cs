using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace proCommon;

/// <summary>Where a world point shows on the screen canvas, in canvas units from its bottom-left corner.</summary>
public static class CanvasPoint
{
    /// <summary>False when there is no main camera or the point lies behind it.</summary>
    public static bool TryFromWorld(Vector3 world, out Vector2 canvas)
    {
        canvas = default;
        var camera = Camera.Main;
        if (camera is null) return false;
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return false;
        float perUnit = Canvas.CurrentScaleFactor;
        canvas = new Vector2(screen.X / perUnit, screen.Y / perUnit);
        return true;
    }
}

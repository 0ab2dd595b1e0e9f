using Engine.Mathematics;

namespace Engine.Desktop.Input;

/// <summary>Window pixels (origin top-left, y down) to engine screen pixels (origin bottom-left, y up).</summary>
public static class WindowToScreen
{
    public static Vector2 Convert(float windowX, float windowY, int windowWidth, int windowHeight, int screenWidth,
        int screenHeight)
    {
        float sx = windowWidth > 0 ? screenWidth / (float)windowWidth : 1f;
        float sy = windowHeight > 0 ? screenHeight / (float)windowHeight : 1f;
        return new Vector2(windowX * sx, (windowHeight - windowY) * sy);
    }
}

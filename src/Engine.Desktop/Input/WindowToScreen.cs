using Engine.Desktop.Hosting;
using Engine.Mathematics;

namespace Engine.Desktop.Input;

/// <summary>Window pixels (origin top-left, y down) to engine screen pixels (origin bottom-left, y up).</summary>
public static class WindowToScreen
{
    public static Vector2 Convert(float windowX, float windowY, int windowWidth, int windowHeight, int screenWidth,
        int screenHeight) =>
        Convert(windowX, windowY, new FrameViewport(0, 0, windowWidth, windowHeight), screenWidth, screenHeight);

    /// <summary>Through the part of the window the game's picture fills (<paramref name="frame"/>).</summary>
    public static Vector2 Convert(float windowX, float windowY, FrameViewport frame, int screenWidth, int screenHeight)
    {
        float sx = frame.Width > 0 ? screenWidth / (float)frame.Width : 1f;
        float sy = frame.Height > 0 ? screenHeight / (float)frame.Height : 1f;
        return new Vector2((windowX - frame.X) * sx, (frame.Y + frame.Height - windowY) * sy);
    }
}

using Engine.Devices;

namespace Engine.Desktop.Hosting;

/// <summary>The window's starting size: half the portrait design size, shrunk to fit a smaller desktop.</summary>
public static class WindowSize
{
    public const int DefaultWidth = ScreenState.DesignWidth / 2;
    public const int DefaultHeight = ScreenState.DesignHeight / 2;

    // Room left for the title bar and the desktop's panels.
    private const int DesktopMargin = 96;

    public static (int Width, int Height) Fit(int desktopWidth, int desktopHeight, int width = DefaultWidth,
        int height = DefaultHeight)
    {
        if (desktopWidth <= 0 || desktopHeight <= 0) return (width, height);
        float room = Math.Min((desktopWidth - DesktopMargin) / (float)width, (desktopHeight - DesktopMargin) / (float)height);
        if (room >= 1f) return (width, height);
        room = Math.Max(room, 0.1f);
        return (Math.Max(1, (int)(width * room)), Math.Max(1, (int)(height * room)));
    }
}

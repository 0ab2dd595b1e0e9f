namespace Engine.Devices;

/// <summary>The size of the screen (the window's drawable area) in pixels.</summary>
public sealed class ScreenState
{
    public const int DesignWidth = 1080;
    public const int DesignHeight = 2248;

    public int Width { get; private set; } = DesignWidth;

    public int Height { get; private set; } = DesignHeight;

    /// <summary>Whether the device may dim and sleep; the game keeps it awake.</summary>
    public bool AllowSleep { get; set; } = true;

    /// <summary>The orientation the game asks for; a window keeps its own shape.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.AutoRotation;

    public event Action<int, int>? Resized;

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }
}

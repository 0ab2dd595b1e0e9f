namespace Engine.Desktop.Hosting;

/// <summary>The window's size, position and fullscreen state as the data folder keeps them between runs.</summary>
public sealed class WindowPlacement
{
    public int width;
    public int height;
    public int x;
    public int y;
    public bool fullscreen;

    /// <summary>Large enough to be a window and small enough to be a real one; anything else is not used.</summary>
    public bool IsSound => width is >= 120 and <= 16384 && height is >= 120 and <= 16384
                           && Math.Abs((long)x) <= 65536 && Math.Abs((long)y) <= 65536;
}

using Engine.Devices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The window's size and place on the display's usable area (what a window manager leaves for windows; the whole
/// display where none runs): the first window takes the largest phone shape that fits, up to half the portrait
/// design size; a remembered one keeps its shape and is shrunk and moved onto the area.
/// </summary>
internal static class WindowSize
{
    public const int DefaultWidth = ScreenState.DesignWidth / 2;
    public const int DefaultHeight = ScreenState.DesignHeight / 2;

    /// <summary>
    /// <paramref name="width"/> × <paramref name="height"/> (the phone shape unless given) shrunk, shape kept, to fit
    /// a room of <paramref name="roomWidth"/> × <paramref name="roomHeight"/>; never grown. A room of no size keeps it.
    /// </summary>
    public static (int Width, int Height) Fit(int roomWidth, int roomHeight, int width = DefaultWidth, int height = DefaultHeight)
    {
        if (roomWidth <= 0 || roomHeight <= 0 || (width <= roomWidth && height <= roomHeight)) return (width, height);
        // The side that runs out of room first sets the scale; whole-number arithmetic keeps that side exact.
        return (long)roomWidth * height < (long)roomHeight * width
            ? (roomWidth, Math.Max(1, (int)((long)height * roomWidth / width)))
            : (Math.Max(1, (int)((long)width * roomHeight / height)), roomHeight);
    }

    /// <summary>A window's top-left moved, as little as it takes, so a window of its size lies on the area.</summary>
    public static (int X, int Y) Place(int x, int y, int width, int height, DisplayArea area) =>
        (Clamp(x, area.X, area.X + area.Width - width), Clamp(y, area.Y, area.Y + area.Height - height));

    /// <summary>
    /// Where the window's client goes so that its frame (<paramref name="borders"/>: the window manager's title bar
    /// and edges) lies on the area too, the window's <paramref name="shape"/> (the size it was meant to have) fitted
    /// anew into what the frame leaves; null when it already lies there.
    /// </summary>
    public static (int X, int Y, int Width, int Height)? FitFrame((int X, int Y, int Width, int Height) client,
        (int Top, int Left, int Bottom, int Right) borders, DisplayArea area, (int Width, int Height) shape)
    {
        var (width, height) = Fit(area.Width - borders.Left - borders.Right, area.Height - borders.Top - borders.Bottom,
            shape.Width, shape.Height);
        if (width > client.Width || height > client.Height) (width, height) = (client.Width, client.Height);
        var (frameX, frameY) = Place(client.X - borders.Left, client.Y - borders.Top, width + borders.Left + borders.Right,
            height + borders.Top + borders.Bottom, area);
        var fitted = (frameX + borders.Left, frameY + borders.Top, width, height);
        return fitted == client ? null : fitted;
    }

    // A window larger than the area keeps to its top-left corner.
    private static int Clamp(int value, int low, int high) => high < low ? low : Math.Clamp(value, low, high);
}

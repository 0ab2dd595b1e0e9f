namespace Engine.Desktop.Hosting;

/// <summary>
/// Where the game's picture lies in the window, in window pixels from the top-left. A window narrower than the
/// narrowest phone shape keeps that shape, centred between bands above and below; any other window is filled
/// (the scenes make room for wider shapes themselves).
/// </summary>
public readonly record struct FrameViewport(int X, int Y, int Width, int Height)
{
    /// <summary>The narrowest phone shape the game is laid out for: 1080 × 2400.</summary>
    public const float NarrowestAspect = 1080f / 2400f;

    public static FrameViewport Fit(int windowWidth, int windowHeight)
    {
        int width = Math.Max(1, windowWidth), height = Math.Max(1, windowHeight);
        if (width / (float)height >= NarrowestAspect) return new FrameViewport(0, 0, width, height);
        int shaped = Math.Max(1, Math.Min(height, (int)MathF.Round(width / NarrowestAspect)));
        return new FrameViewport(0, (height - shaped) / 2, width, shaped);
    }
}
